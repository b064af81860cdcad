using System.Globalization;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// One skill's saved level and recharge bookkeeping. Recharge advances only when asked, by the device
/// clock, so time while the game is closed counts at the first question after the restart.
/// </summary>
public sealed class SkillSaveData
{
    /// <summary>"_start_time" of a skill never used.</summary>
    public const string NeverUsed = "0";
    /// <summary>A stored query time further ahead than this is a clock that was wrong, not one set back a little.</summary>
    public static readonly TimeSpan ForgivenAhead = TimeStamp.ForgivenAhead;

    public Skill_Type _type { get; set; } = Skill_Type.NULL;
    public int _level { get; set; }
    public string _start_time { get; set; } = NeverUsed;
    public float _cd_time { get; set; }
    public double _past_times { get; set; }
    public double _past_pro { get; set; } = 1;
    public DateTimeOffset _past_time_str { get; set; } = LocalNow(Clock);
    public bool is_show_time { get; set; }

    private static TimeProvider Clock => World.Current?.Time.Clock ?? TimeProvider.System;

    /// <summary>Now on the device clock, with the device's local offset.</summary>
    public static DateTimeOffset LocalNow(TimeProvider clock) => clock.GetLocalNow();

    /// <summary>The use-time text written by the skill buttons: the local moment in round-trip form, to the tick.</summary>
    public static string UseTimeText(TimeProvider clock) => LocalNow(clock).ToString("o", CultureInfo.InvariantCulture);

    /// <summary>Marks the skill used at the given local time text.</summary>
    public void UsedSkill(string _used_time)
    {
        var clock = Clock;
        var now = LocalNow(clock);
        if (!TryParseUseTime(_used_time, clock.LocalTimeZone, out var at))
        {
            Log.Warn($"skill {_type}: use time \"{_used_time}\" unreadable; counting from now");
            at = now;
        }
        else if (at > now) at = now; // a use cannot lie ahead of the clock that wrote it
        _start_time = string.IsNullOrEmpty(_used_time) || _used_time == NeverUsed ? UseTimeText(clock) : _used_time;
        _past_time_str = at;
        _past_times = 0;
    }

    /// <summary>Recharge progress: 0 just used, 1 or more ready.</summary>
    public float GetSkillTime()
    {
        if (_start_time == NeverUsed) return 1f;
        _cd_time = ReadSkillData._instance?.GetData(_type, _level)?.CDTime ?? 0f;
        _past_pro = ComputeCDTime(1f);
        var now = LocalNow(Clock);
        double e = (now - _past_time_str).TotalMilliseconds;
        if (e >= 0) _past_time_str = now;
        else
        {
            // the clock was set back: nothing is counted, and the stamp stays ahead so the same time is
            // not paid again when the clock returns; a stamp far ahead is a wrong clock and is forgiven
            e = 0;
            if (_past_time_str - now > ForgivenAhead)
            {
                Log.Warn($"skill {_type}: recharge stamp {_past_time_str:o} far ahead of the clock; counting from now");
                _past_time_str = now;
            }
        }
        if (!double.IsFinite(_past_times) || _past_times < 0) _past_times = 0;
        _past_times += e * _past_pro;
        if (is_show_time) return (float)(_past_times / (double)1000f);
        // a level without a recharge time never holds the skill back
        if (!(_cd_time > 0f)) return 1f;
        float d = 1000f * (1f / _cd_time);
        return (float)(_past_times / (double)d);
    }

    /// <summary>The recharge speed: the skill-cooldown modifier of the overlord, the gallery and then the timed boosts.</summary>
    public static float ComputeCDTime(float _cd)
    {
        float o = OverlordDataManage._instance?.ComputeBuff(Buff_Type.SKILL_CD_TIME, _cd) ?? _cd;
        float g = CycleManager.ComputeBuff(Buff_Type.SKILL_CD_TIME, GalaxyMapManage._instance?.ComputeBuff(Buff_Type.SKILL_CD_TIME, o) ?? o);
        return EventDataManage._instance?.ComputeBuff(Buff_Type.SKILL_CD_TIME, g) ?? g;
    }

    /// <summary>
    /// Reads a use time back: round-trip and offset forms keep their moment; a plain local date and
    /// time is read in the device culture first, then the invariant one (the culture may have changed
    /// since it was written), and placed in the device's time zone.
    /// </summary>
    public static bool TryParseUseTime(string? text, TimeZoneInfo zone, out DateTimeOffset at)
    {
        at = default;
        if (string.IsNullOrWhiteSpace(text) || text == NeverUsed) return false;
        if (DateTimeOffset.TryParseExact(text, "o", CultureInfo.InvariantCulture, DateTimeStyles.None, out at)) return true;
        foreach (var culture in new[] { CultureInfo.CurrentCulture, CultureInfo.InvariantCulture })
        {
            if (!DateTime.TryParse(text, culture, DateTimeStyles.RoundtripKind, out var dt)) continue;
            if (dt.Kind == DateTimeKind.Unspecified)
            {
                TimeSpan offset;
                try { offset = zone.GetUtcOffset(dt); }
                catch (ArgumentException) { offset = TimeSpan.Zero; }
                at = new DateTimeOffset(dt, offset);
            }
            else
            {
                var utc = dt.ToUniversalTime();
                at = new DateTimeOffset(utc, TimeSpan.Zero).ToOffset(zone.GetUtcOffset(utc));
            }
            return true;
        }
        return false;
    }
}
