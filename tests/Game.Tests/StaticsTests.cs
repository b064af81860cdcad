using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace PlanetSiege.Game.Tests;

/// <summary>
/// Tests start many games in one process: every static field the game can assign must be put back
/// by <see cref="GameBoot.ResetStatics"/>, or be listed here as kept across games on purpose.
/// </summary>
public sealed class StaticsTests
{
    private static readonly string[] KeptAcrossGames =
    {
        // art painted once a process, whichever world asked first
        "ArtWarmup.running", "ArtWarmup.Pending", "GalleryThumbs.warming", "LoadingScreenBuilder.painting", "SoundSceneBuilder.warmed", "UpgradeWindowArt.warmed",
        // the host's choices, made before it boots a game (and again for each relaunch)
        "ArtWarmup.HostUploads", "BlankArt.On", "CrowdCap.Platform", "CrowdCap.Unwatched", "NativeSdk.Component",
        // listeners of the process (the simulator, tests): each detaches its own, a relaunch keeps them
        "IncomeLedger.Earned", "SDKFuc.EventLogged",
        // the last stamp read: the same text always reads the same
        "TimeStamp.lastRead",
    };

    [Fact]
    public void ResetStaticsPutsBackEveryAssignableStaticOfTheGame()
    {
        var all = AssignableStatics().ToArray();
        var unknown = KeptAcrossGames.Except(all.Select(Name)).ToArray();
        Assert.True(unknown.Length == 0, $"listed as kept but no such static: [{string.Join(", ", unknown)}]");

        // the kept ones are left alone: art workers of earlier tests may still be writing them
        var fields = all.Where(f => !KeptAcrossGames.Contains(Name(f))).ToArray();
        var saved = fields.Select(f => f.GetValue(null)).ToArray();
        var dirty = new object?[fields.Length];
        try
        {
            // unlike what a reset leaves, whatever the last test left
            GameBoot.ResetStatics();
            for (var i = 0; i < fields.Length; i++)
            {
                dirty[i] = Dirty(fields[i].FieldType, fields[i].GetValue(null));
                fields[i].SetValue(null, dirty[i]);
            }
            GameBoot.ResetStatics();
            var leaking = fields.Where((f, i) => Same(f.GetValue(null), dirty[i])).Select(Name).Order(StringComparer.Ordinal).ToArray();
            Assert.True(leaking.Length == 0, $"not reset between games: [{string.Join(", ", leaking)}]");
        }
        finally
        {
            for (var i = 0; i < fields.Length; i++) fields[i].SetValue(null, saved[i]);
        }
    }

    [Fact]
    public void EveryOneInstanceClassAnswersToTheUnderscoreInstanceSpelling()
    {
        var missing = typeof(GameBoot).Assembly.GetTypes()
            .Where(t => t.GetFields(BindingFlags.Static | BindingFlags.Public).Any(f => f.FieldType == t && !f.IsInitOnly && !f.IsLiteral))
            .Where(t => t.GetMember("_instance", BindingFlags.Static | BindingFlags.Public) is not [FieldInfo { } or PropertyInfo { CanRead: true }])
            .Select(t => t.Name).ToArray();
        Assert.Empty(missing);
    }

    private static IEnumerable<FieldInfo> AssignableStatics() =>
        typeof(GameBoot).Assembly.GetTypes()
            .Where(t => !t.ContainsGenericParameters && t.GetCustomAttribute<CompilerGeneratedAttribute>() == null)
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(f => !f.IsInitOnly && !f.IsLiteral);

    /// <summary>"Type.member", with a property's or event's own name rather than its backing field's.</summary>
    private static string Name(FieldInfo f)
    {
        var name = f.Name.StartsWith('<') ? f.Name[1..f.Name.IndexOf('>')] : f.Name;
        return f.DeclaringType!.Name + "." + name;
    }

    private static bool Same(object? a, object? b) =>
        a is ValueType || b is ValueType || a is string ? Equals(a, b) : ReferenceEquals(a, b);

    /// <summary>A value unlike the current one, as a finished game might have left it.</summary>
    private static object? Dirty(Type type, object? current)
    {
        var underlying = Nullable.GetUnderlyingType(type);
        if (underlying != null) return Dirty(underlying, current ?? Activator.CreateInstance(underlying));
        if (type == typeof(bool)) return !(bool)current!;
        if (type == typeof(string)) return current + "#left";
        if (type.IsEnum) return Enum.ToObject(type, Convert.ToInt64(current) + 1);
        if (type.IsPrimitive) return Convert.ChangeType(Convert.ToDouble(current) + 7, type);
        if (typeof(Delegate).IsAssignableFrom(type))
        {
            var invoke = type.GetMethod("Invoke")!;
            var args = invoke.GetParameters().Select(p => Expression.Parameter(p.ParameterType)).ToArray();
            return Expression.Lambda(type, Expression.Default(invoke.ReturnType), args).Compile();
        }
        if (type == typeof(Task)) return Task.FromResult(0);
        var concrete = type.IsAbstract || type.IsInterface
            ? AppDomain.CurrentDomain.GetAssemblies().SelectMany(a => a.GetTypes()).First(t => !t.IsAbstract && type.IsAssignableFrom(t))
            : type;
        return RuntimeHelpers.GetUninitializedObject(concrete);
    }
}
