using System.Numerics;
using PlanetSiege.Engine;
using static PlanetSiege.Game.TutorialStage;

namespace PlanetSiege.Game;

/// <summary>
/// The tutorial as a table: for each announced step, the stages it acts at (and any counter of its
/// lesson), what it does, and the stage it leaves. This is the one place that says what comes next.
/// </summary>
public sealed partial class Guide
{
    /// <summary>
    /// One line of the table. <paramref name="Leaves"/> is written after the step ran (before it with
    /// <see cref="LeavesFirst"/>); null leaves the stage as it was. A step with a <see cref="Delay"/> is
    /// checked when announced and again when it runs.
    /// </summary>
    private sealed record Lesson(int Step, (int From, int To) Needs, Action<Guide, SceneObject?, Vector3> Does, int? Leaves = null)
    {
        public Func<Guide, SceneObject?, bool>? When { get; init; }
        public float Delay { get; init; }
        public bool LeavesFirst { get; init; }
    }

    // steps the tutorial announces to itself, never from outside
    private const int FiveTapsDone = -1, LongPressBegun = -2, HeavyBombSettled = -3, RestoreCardBox = -4;

    private static (int, int) At(int stage) => (stage, stage);
    private static (int, int) UpTo(int stage) => (int.MinValue, stage);
    private static readonly (int, int) AnyStage = (int.MinValue, int.MaxValue);

    private static readonly Lesson[] Lessons =
    {
        // first planet
        new(0, At(Welcome), (g, _, _) => g.Step0()),
        new(1, At(Welcome), (g, _, _) => g.Step1(), Tapping),
        new(2, At(Tapping), (g, _, _) => g.Step2()) { When = (g, _) => g.tapping is not { IsRunning: true } },
        new(FiveTapsDone, At(Tapping), (_, _, _) => { }, Overlord),
        // over the conquest summary the hand stays on the next-planet button
        new(3, At(Overlord), (g, _, _) => g.Step3()) { When = (g, _) => g.stepOverLoard == 0 && UIManagerData.Instence is not { is_Settlement: true } },
        new(401, UpTo(Overlord), (g, _, _) => g.Step401()) { When = (g, _) => g.stepOverLoard == 0 },
        new(402, UpTo(Overlord), (g, _, _) => g.Step402(), OverlordBought) { When = (g, _) => g.stepOverLoard == 1 },
        new(403, At(OverlordBought), (g, _, _) => g.Step403()) { When = (g, _) => g.stepOverLoard == 2 },
        new(4, UpTo(Overlord), (g, _, _) => g.Step4(), OverlordBought),
        new(5, At(OverlordBought), (g, _, _) => g.Step5(), TutorialStage.LongPress),
        new(6, At(TutorialStage.LongPress), (g, _, _) => g.Step6()) { When = (g, _) => g.longPress is not { IsRunning: true } },
        new(LongPressBegun, UpTo(Conquest), (_, _, _) => { }, Conquest),
        new(1001, (Conquest, 9), (g, _, _) => g.Step1001()),
        new(7, UpTo(Conquest), (g, o, _) => g.Step7(o)) { When = (_, o) => o != null },
        new(8, UpTo(9), (g, _, _) => g.Step8(), SecondPlanet),

        // second planet
        new(11, At(SecondPlanet), (g, _, _) => g.Step11()),
        new(12, At(SecondPlanet), (g, _, _) => g.Step12()),
        new(13, At(SecondPlanet), (g, _, _) => g.Step13()),
        new(14, At(SecondPlanet), (g, o, _) => g.Step14(o)) { When = (g, o) => o != null && g.guideHand_1 != null },
        new(15, At(SecondPlanet), (g, _, _) => g.Step15(), CardBox),
        new(16, AnyStage, (g, _, p) => g.StoreCardBoxSlot(p)),
        new(16, At(CardBox), (g, _, p) => g.Step16(p)) { When = (g, _) => g.guideHand_1 != null },
        new(RestoreCardBox, At(CardBox), (g, _, _) => g.RestoreCardBoxHand()) { When = (g, _) => g.world.Settings.HasKey(SettingsKeys.TwoPosX) },
        new(17, At(CardBox), (g, _, _) => g.Step17()) { When = (g, _) => g.guideHand_1 != null, Delay = 0.5f },
        new(18, At(CardBox), (g, _, _) => g.Step18(), MissileUpgrade),
        new(19, At(MissileUpgrade), (g, _, _) => g.Step19()),
        new(20, At(MissileUpgrade), (g, _, _) => g.Step20()) { Delay = 1f },
        new(21, At(MissileUpgrade), (g, _, _) => g.Step21()) { When = (g, _) => GalaxyNumber == 1 && g.setpMissile == 0 },
        new(22, At(MissileUpgrade), (g, o, _) => g.Step22(o)) { When = (g, o) => g.setpMissile == 1 && o != null },
        new(23, At(MissileUpgrade), (g, _, _) => g.Step23()) { When = (g, _) => g.setpMissile == 2, Delay = 0.3f },
        new(24, At(MissileUpgrade), (g, _, _) => g.Step24(), Launchers) { When = (g, _) => g.setpMissile == 3 },
        new(25, At(Launchers), (g, _, _) => g.Step25()) { When = (g, _) => g.setpMissile == 4 },
        new(26, At(Launchers), (g, _, _) => g.Step26()) { Delay = 0.5f },
        new(27, At(Launchers), (g, _, _) => g.Step27(), SecondPlanetDone),

        // third planet
        new(30, UpTo(ThirdPlanet), (g, _, _) => g.Step30(), ThirdPlanet) { When = (_, _) => PassedPlanets == 3 },
        new(31, At(ThirdPlanet), (g, _, _) => g.Step31()),
        new(32, At(ThirdPlanet), (g, _, _) => g.Step32()) { When = (g, _) => GalaxyNumber == 2 && g.setpSkill == 0 },
        new(33, At(ThirdPlanet), (g, _, _) => g.Step33()) { When = (g, _) => g.setpSkill == 1 },
        new(34, At(ThirdPlanet), (g, _, _) => g.Step34(), HeavyBomb) { When = (g, _) => g.setpSkill == 2 },
        new(35, At(HeavyBomb), (g, _, _) => g.Step35()) { Delay = 0.5f },
        new(36, At(HeavyBomb), (g, _, _) => g.Step36()),
        new(HeavyBombSettled, At(HeavyBomb), (g, _, _) => g.AfterHeavyBomb(), LentArms) { LeavesFirst = true },
        new(37, At(LentArms), (g, _, _) => g.Step37()),
        new(38, At(LentArms), (g, _, _) => g.Step38(), Reward),
        // the speech window moves on by itself
        new(39, At(Reward), (_, _, _) => { }),
        new(40, At(Reward), (g, _, _) => g.Step40(), Over),

        // after the tutorial: the login window opens only once the tutorial is over
        new(41, AnyStage, (g, _, _) => g.Step41(), Over) { When = (g, _) => g.WelcomesFourthPlanet(), LeavesFirst = true },
        new(50, AnyStage, (g, _, _) => g.Step50()),
        new(51, AnyStage, (g, _, _) => g.Step51()),
    };

    /// <summary>The table's lines as (step, lowest and highest stage it acts at, the stage it leaves), for checks.</summary>
    public static IEnumerable<(int Step, int From, int To, int? Leaves)> Steps => Lessons.Select(l => (l.Step, l.Needs.From, l.Needs.To, l.Leaves));

    /// <summary>Announces a player action (step) with the object and position it concerns.</summary>
    public static void StartGuide(int step, SceneObject? obj = null, Vector3 position = default)
    {
        if (step >= 0) _instence?.Announce(step, obj, position);
    }

    private void Announce(int step, SceneObject? obj = null, Vector3 position = default)
    {
        if (!world.Settings.HasKey(SettingsKeys.Guide) && step is not (50 or 51)) return;
        ResolveTargets();
        // every line of the step is judged before any of them runs
        List<Lesson>? due = null;
        foreach (var lesson in Lessons)
            if (lesson.Step == step && Fits(lesson, obj)) (due ??= new()).Add(lesson);
        if (due == null) return;
        foreach (var lesson in due)
        {
            if (lesson.Delay <= 0f) { Run(lesson, obj, position); continue; }
            Invoke(() =>
            {
                ResolveTargets();
                if (Fits(lesson, obj)) Run(lesson, obj, position);
            }, lesson.Delay);
        }
    }

    private bool Fits(Lesson lesson, SceneObject? obj)
    {
        int now = stage;
        return now >= lesson.Needs.From && now <= lesson.Needs.To && (lesson.When?.Invoke(this, obj) ?? true);
    }

    private void Run(Lesson lesson, SceneObject? obj, Vector3 position)
    {
        if (lesson.LeavesFirst && lesson.Leaves is { } first) SetStage(first);
        lesson.Does(this, obj, position);
        if (!lesson.LeavesFirst && lesson.Leaves is { } next) SetStage(next);
    }
}
