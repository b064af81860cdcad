using System.Collections;
using System.Globalization;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// The player profile: gold, diamonds, the current planet and its population, the offline stamp,
/// login days, the daily gift and the first-purchase window. Every change goes to the settings
/// store at once, as text. Lives from the loading scene to the end of the process.
/// </summary>
public sealed class PlayerDataManager : Component
{
    public const string MainSceneName = SceneKeys.MainScene;
    public const string FirstPlanetID = "1001";
    public const double OfflineCapSeconds = 28800;
    public const float OfflineStampSeconds = 5f;

    public static PlayerDataManager? _instance;
    public static bool _allowStart;

    public long GoldCoin;
    public int Diamond;
    public string CurrentPlanetID = "";
    public string NextPlanetID = "";
    public long CurrentPlanetHP;
    public bool Is_ShowBoss, Is_ShowGroup, Is_ShowTransport;
    public string offline_time = "0";
    public int SignDay;
    public string SignDayTime = "0";
    public bool Is_ReceiveSignDay;
    public int SubscribeDay;

    private Coroutine? offlineStamp;

    private SettingsStore Store => world.Settings;
    private DateTime Now => world.Time.LocalNow;

    protected override void Awake()
    {
        if (SdkCenter.GetTestMode() == 1)
        {
            Store.SetString(SettingsKeys.DiamondNumber, "1000000");
            Store.SetString(SettingsKeys.GoldNumber, "100000000");
        }
        _instance = this;
        GoldCoin = 0;
        Diamond = 0;
        CurrentPlanetHP = 0;
        SceneObject.DontDestroyOnLoad(sceneObject);
        StartCoroutine(WaitForMainScene());
    }

    protected override void OnDestroy() { if (_instance == this) _instance = null; }

    protected override void Start()
    {
        InitPlanetCurrentID();
        // a balance below zero cannot be earned in play
        if (TryReadLong(SettingsKeys.GoldNumber, out var gold, min: 0)) GoldCoin = gold;
        if (TryReadLong(SettingsKeys.DiamondNumber, out var diamond, min: 0)) Diamond = (int)Math.Clamp(diamond, 0, int.MaxValue);
        offline_time = TryReadStamp(SettingsKeys.OfflineTime, out _) ? Store.GetString(SettingsKeys.OfflineTime) : TimeStamp.Format(Now);
        BringInStampsAhead();
        if (TryReadLong(SettingsKeys.SignDayTime, out var signDayTime)) SignDayTime = signDayTime.ToString(CultureInfo.InvariantCulture);
        if (TryReadLong(SettingsKeys.SignDay, out var signDay)) SignDay = (int)Math.Clamp(signDay, 0, int.MaxValue);
        InitSignDay();
        Started = true;
    }

    /// <summary>The start step has read the store (before it, the store is the truth).</summary>
    public bool Started { get; private set; }

    private IEnumerator WaitForMainScene()
    {
        while (!_allowStart) yield return null;
        world.LoadScene(MainSceneName);
    }

    // ----- reading the store: a present value that cannot stand sets the file aside (so it never
    // becomes the backup) and takes the backup's value, or counts as absent -----

    private bool TryReadLong(string key, out long value, long min = long.MinValue)
    {
        value = 0;
        if (!Store.HasKey(key)) return false;
        var text = Store.GetString(key);
        if (IsLong(text, min, out value)) return true;
        return IsLong(Store.RejectValue(key, value < min ? "is negative" : "is not a number"), min, out value);
    }

    private static bool IsLong(string? text, long min, out long value) =>
        long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value) && value >= min;

    private bool TryReadStamp(string key, out DateTime value)
    {
        value = default;
        if (!Store.HasKey(key)) return false;
        if (TimeStamp.TryParse(Store.GetString(key), out value)) return true;
        return TimeStamp.TryParse(Store.RejectValue(key, "is not a time stamp"), out value);
    }

    // stamps written while the clock ran ahead, since set back: the offer's start no later than now,
    // the days of the login reward and the daily gift no later than today
    private void BringInStampsAhead()
    {
        if (TryReadStamp(SettingsKeys.FirstChargeDay, out var first) && TimeStamp.BringInStart(ref first, Now))
        {
            Store.SetString(SettingsKeys.FirstChargeDay, TimeStamp.Format(first));
            TimeStamp.LogBroughtIn(SettingsKeys.FirstChargeDay, 1);
        }
        foreach (var key in new[] { SettingsKeys.SignDayTime, SettingsKeys.SubscribeDay })
        {
            if (!TryReadLong(key, out var day) || !TimeStamp.BringInDay(ref day, Now)) continue;
            Store.SetString(key, Dec(day));
            TimeStamp.LogBroughtIn(key, 1);
        }
    }


    private static string Dec(long v) => v.ToString(CultureInfo.InvariantCulture);

    // ----- gold, diamonds, planet -----

    // amounts are not checked, but a sum past the range saturates instead of wrapping to a negative balance
    private static long SaturatingAdd(long a, long b)
    {
        long r = unchecked(a + b);
        if (((a ^ r) & (b ^ r)) < 0) return a < 0 ? long.MinValue : long.MaxValue;
        return r;
    }

    public void ChangeGold(long number)
    {
        GoldCoin = SaturatingAdd(GoldCoin, number);
        Store.SetString(SettingsKeys.GoldNumber, Dec(GoldCoin));
        // earnings are written with the next coalesced save; a spend goes to the disk at once
        if (number < 0) Store.SaveSoon();
        UIManagerData.Instence?.CoinDisplay();
        EventPlanet._instance?.CheckGoldOrDiamond();
    }

    /// <summary>Gold earned from <paramref name="source"/>: paid, and booked in the income ledger. Every income goes this way.</summary>
    public void PayGold(IncomeSource source, long amount)
    {
        ChangeGold(amount);
        IncomeLedger.Add(source, amount);
    }

    public void ChangeDiamond(int number)
    {
        Diamond = (int)Math.Clamp((long)Diamond + number, int.MinValue, int.MaxValue);
        Store.SetString(SettingsKeys.DiamondNumber, Dec(Diamond));
        if (number < 0) Store.SaveSoon();
        UIManagerData.Instence?.DiamondDisplay();
        EventPlanet._instance?.CheckGoldOrDiamond();
    }

    private long FullHP => PlanentDataMaganer._instance?.used_planet_data.HP ?? 0;

    public void UpdatePlanetHP(long delta)
    {
        long full = FullHP;
        long hp = SaturatingAdd(CurrentPlanetHP, delta);
        CurrentPlanetHP = Math.Clamp(hp, 0, Math.Max(0, full));
        Store.SetString(SettingsKeys.CurrentPlanetHP, Dec(CurrentPlanetHP));
        // an emptied planet is a conquest: keep it at once
        if (CurrentPlanetHP == 0) Store.SaveSoon();
    }

    public void InitPlanetHP(long hp)
    {
        if (TryReadLong(SettingsKeys.CurrentPlanetHP, out var stored))
        {
            // a population beyond the planet's (or one left by another planet) is held to the table
            long clamped = Math.Clamp(stored, 0, Math.Max(0, hp));
            if (clamped != stored)
            {
                Log.Error($"stored {SettingsKeys.CurrentPlanetHP} {stored} is outside 0..{hp}; taken as {clamped}");
                Store.SetString(SettingsKeys.CurrentPlanetHP, Dec(clamped));
            }
            CurrentPlanetHP = clamped;
            return;
        }
        CurrentPlanetHP = hp;
        Store.SetString(SettingsKeys.CurrentPlanetHP, Dec(hp));
    }

    public void UpdateCurrentPlanetID(string id)
    {
        CurrentPlanetID = id;
        Store.SetString(SettingsKeys.CurrentPlanetID, id);
        Store.SaveSoon();
    }

    public void UpdatePlanetNextID(string id)
    {
        NextPlanetID = id;
        Store.SetString(SettingsKeys.NextPlanetID, id);
    }

    public void InitPlanetCurrentID()
    {
        var planets = PlanentDataMaganer._instance;
        bool resumed = false;
        if (Store.HasKey(SettingsKeys.CurrentPlanetID))
        {
            var stored = Store.GetString(SettingsKeys.CurrentPlanetID);
            if (!IsPlanet(stored)) stored = Store.RejectValue(SettingsKeys.CurrentPlanetID, "is not a planet of the table") ?? PlanetBeforeNext();
            if (IsPlanet(stored))
            {
                CurrentPlanetID = stored!;
                planets!.SetUsedPlanetData(int.Parse(stored!, CultureInfo.InvariantCulture));
                resumed = true;
            }
            else Log.Error($"no planet to resume; starting at {FirstPlanetID}");
        }
        if (!resumed)
        {
            CurrentPlanetID = FirstPlanetID;
            planets?.SetUsedPlanetData(int.Parse(FirstPlanetID, CultureInfo.InvariantCulture));
            Store.SetString(SettingsKeys.CurrentPlanetID, CurrentPlanetID);
        }
        Invoke(nameof(DelayUploadStartLevel), 0.2f);
    }

    private static bool IsPlanet(string? text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) && PlanentDataMaganer._instance?.GetPlanetData(id) != null;

    // the planet the stored next planet follows, when the current one is lost with its backup
    private string? PlanetBeforeNext()
    {
        var next = Store.GetString(SettingsKeys.NextPlanetID);
        var row = PlanentDataMaganer._instance?.GetAllData().FirstOrDefault(p => p.NextID.ToString(CultureInfo.InvariantCulture) == next);
        return row?.ID.ToString(CultureInfo.InvariantCulture);
    }

    public void DelayUploadStartLevel() => SDKFuc.StartLevel(CurrentPlanetID);

    // ----- offline stamp and revenue -----

    public void StarOfflineTime()
    {
        StopOfflineTime();
        // a stamp ahead of the clock (the clock went back) would hold every later absence at zero
        if (TimeStamp.TryParse(offline_time, out var since) && since > Now) StampNow();
        offlineStamp = StartCoroutine(OfflineStamp());
    }

    public void StopOfflineTime()
    {
        StopCoroutine(offlineStamp);
        offlineStamp = null;
    }

    private IEnumerator OfflineStamp()
    {
        while (true)
        {
            yield return new WaitForSeconds(OfflineStampSeconds);
            Stamp();
        }
    }

    /// <summary>
    /// The offline revenue was paid: the stamp moves on at once, so a kill in the next seconds cannot
    /// pay the same absence again (one before the payment leaves it to be measured at the next start).
    /// </summary>
    public void OfflineRevenueCollected()
    {
        Store.DeleteKey(SettingsKeys.OfflineGoldPending);
        StampNow();
    }

    /// <summary>
    /// The offline window is about to show this absence's gold: adds what an earlier window left
    /// uncollected (the game ended with it open, and the measure had already moved the stamp on), and
    /// keeps the total until the window's button collects it.
    /// </summary>
    public long OweOfflineGold(long measured)
    {
        long held = TryReadLong(SettingsKeys.OfflineGoldPending, out var v) && v > 0 ? v : 0;
        long owed = SaturatingAdd(Math.Max(0, measured), held);
        if (owed <= 0) return 0;
        Store.SetString(SettingsKeys.OfflineGoldPending, Dec(owed));
        Store.SaveSoon();
        return owed;
    }

    private void StampNow()
    {
        Stamp();
        Store.SaveSoon();
    }

    private void Stamp()
    {
        offline_time = TimeStamp.Format(Now);
        Store.SetString(SettingsKeys.OfflineTime, offline_time);
    }

    /// <summary>Seconds since the offline stamp, at most eight hours; negative when the clock went back.</summary>
    public double ComputeOffLine()
    {
        if (!TimeStamp.TryParse(offline_time, out var since))
        {
            Log.Error($"offline stamp \"{offline_time}\" is not a time stamp; no offline time counted");
            return 0;
        }
        var span = Now - since;
        return span >= TimeSpan.FromHours(8) ? OfflineCapSeconds : span.TotalSeconds;
    }

    /// <summary>
    /// The automatic missile launchers that fire while the player is away: (CurrentAOE, CurrentCD_time)
    /// of UnlockDFManager's unlocked launcher list, in list order.
    /// </summary>
    public IEnumerable<(float CurrentAOE, float CurrentCD_time)> UnlockDFLaunchers()
    {
        var list = UnlockDFManager._instance?.unlockDF_28ControllerList;
        if (list == null) yield break;
        foreach (var c in list.ToArray()) yield return (c.CurrentAOE, c.CurrentCD_time);
    }

    /// <summary>The time away counted by the last measure (seconds, capped).</summary>
    public double LastOfflineSeconds { get; private set; }

    /// <summary>
    /// While away the launchers are paid this share of what their planet blasts would pay, with the
    /// income modifiers: an absence pays in step with the upgrades bought, and play pays more.
    /// </summary>
    public const float OfflineRate = 0.2f;

    /// <summary>Gold earned while away; one blast per launcher lowers the stored population.</summary>
    public long GetOfflineGold()
    {
        double t = ComputeOffLine();
        LastOfflineSeconds = t;
        if (t < 300) return 0;
        // this absence is paid now: a second measure before the next stamp must not pay it again
        offline_time = TimeStamp.Format(Now);
        Store.SetString(SettingsKeys.OfflineTime, offline_time);
        long hp = CurrentPlanetHP;
        long sum = 0;
        long profit = PlanentDataMaganer._instance?.used_planet_data.Profit ?? 0;
        // the launchers' gold a person, through the same income modifiers as their blasts on the planet
        double perPerson = Modifiers.PlanetIncome(profit, 1) * (double)OfflineRate;
        foreach (var (aoe, cd) in UnlockDFLaunchers())
        {
            float r = ComputeDFAOE(aoe);
            float f = ComputeDFCDTime(cd);
            long people = 0;
            if (hp > 0)
            {
                long k = PlanetView.ComputePeopleDamage(r);
                if (hp < k) { people = hp; hp = 0; }
                else { people = k; hp -= k; }
            }
            // a huge stored planet or modifier saturates instead of wrapping
            sum = (long)Math.Min((double)sum + Math.Round(t * (f * (people * perPerson))), 9e18);
        }
        CurrentPlanetHP = hp;
        Store.SetString(SettingsKeys.CurrentPlanetHP, Dec(CurrentPlanetHP));
        return sum;
    }

    /// <summary>An automatic missile's blast radius with the range modifiers.</summary>
    public float ComputeDFAOE(float aoe) => (float)Math.Round((double)(Modifiers.MissileRange() * aoe));

    /// <summary>An automatic missile's firing frequency with the frequency modifiers.</summary>
    public float ComputeDFCDTime(float frequency) => Modifiers.MissileFrequency() * frequency;

    // ----- login days, daily gift, first purchase -----

    private long Today => TimeStamp.DayNumber(Now);

    public void InitSignDay()
    {
        Is_ReceiveSignDay = false;
        long d = Today;
        long last = long.TryParse(SignDayTime, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;
        if (d - last >= 1)
        {
            Is_ReceiveSignDay = true;
            SignDay += 1;
            SignDayTime = Dec(d);
            Log.Info("SignDay:" + d);
        }
    }

    public int GetSignDay() => SignDay;
    public bool Is_Receive() => Is_ReceiveSignDay;

    public void ReceiveSignDay()
    {
        Is_ReceiveSignDay = false;
        Store.SetString(SettingsKeys.SignDay, Dec(SignDay));
        Store.SetString(SettingsKeys.SignDayTime, SignDayTime);
    }

    public bool IsSubscribe()
    {
        long s = TryReadLong(SettingsKeys.SubscribeDay, out var stored) ? stored : 0;
        long d = Today;
        if (d - s < 1) return false;
        SubscribeDay = (int)d;
        return true;
    }

    public void SaveSubscribeDay() => Store.SetString(SettingsKeys.SubscribeDay, Dec(SubscribeDay));

    public bool IsShowFirstCharge()
    {
        if (Store.HasKey(SettingsKeys.FirstCharge)) return false;
        if (TryReadStamp(SettingsKeys.FirstChargeDay, out var first)) return TimeStamp.Remaining(first, TimeSpan.FromHours(24), Now) > TimeSpan.Zero;
        Store.SetString(SettingsKeys.FirstChargeDay, TimeStamp.Format(Now));
        return true;
    }
}
