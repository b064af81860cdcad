using System.Collections;
using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// The lucky wheel: a spin paid by an advert gives an income chest or the diamond pot. The result is
/// decided and paid when the spin starts; the wheel then turns fast for 0.8 s and eases onto the
/// sector, where the pot grows (or resets after a jackpot) and the result shows.
/// Lives on the menu's root, which stays active, so a spin started while the menu is closed still ends.
/// </summary>
public sealed class LuckyTurn : Component
{
    public enum State { None = 0, Start = 1, Prepared = 2, End = 3 }

    public static LuckyTurn? Instance;
    /// <summary>The same instance, for callers that reach it by this name.</summary>
    public static LuckyTurn? _instance => Instance;

    public const string AdvertPoint = "LuckyTurn";
    /// <summary>Degrees from the pointer, clockwise turn, of each sector (index = sector).</summary>
    public static readonly int[] SectorAngles = { 315, 270, 225, 180, 135, 90, 45, 0 };
    public const int JackpotSector = 7;
    /// <summary>Draws go from 1 to this, both included.</summary>
    public const int JackpotDraw = 80;
    public const float FastSeconds = 0.8f, PrepareSeconds = 0.05f, EaseShare = 0.06f;

    public int maxDiamondFaiedTimes_stand = 15;
    public int X2Range_stand = 3;
    public int angle;
    public int RewardIndex;
    /// <summary>The wheel that turns.</summary>
    public Transform? node;
    public float velocity = 1100f;
    public State CurState = State.None;
    private float _endAngle;
    private float _tmpAngle;
    private float _time;
    public int Init_Reward = 3;
    public int addNumber2 = 2;
    public int addNumber3 = 3;
    public int All_Reward = 3;
    public bool is_play;

    private Coroutine? ticks;

    private static LunckTrunUIControl? Menu => LunckTrunUIControl.Instance;
    private SettingsStore Settings => world.Settings;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy() { if (Instance == this) Instance = null; }

    protected override void Start()
    {
        int stored = Settings.GetInt(SettingsKeys.All_Reward, 0);
        All_Reward = stored > 0 ? stored : Init_Reward;
        if (stored < 0) Log.Warn($"stored {SettingsKeys.All_Reward} {stored} is negative; the pot starts at {Init_Reward}");
        ShowPot();
        CurState = State.None;
    }

    /// <summary>Spins since the last jackpot, from 1.</summary>
    public int FailedTimes
    {
        get
        {
            int b = Settings.GetInt(SettingsKeys.RangeDiamondFailedTimes, 1);
            return b < 1 ? 1 : b;
        }
    }

    private void ShowPot()
    {
        if (Menu?.AllNumberText is { } t) t.text = UIManagerData.UnitConversion(All_Reward);
    }

    /// <summary>Target rotation: two full clockwise turns plus the sector's angle.</summary>
    public float EndAngle
    {
        get => _endAngle;
        set
        {
            Log.Debug("End Angle: " + value);
            _endAngle = -720f - MathF.Abs(value) % 360f;
        }
    }

    // ----- asking -----

    /// <summary>The spin button: an advert pays for the spin.</summary>
    public void AD_TurnButton()
    {
        Guide.ClickMenuJackPoke();
        if (CurState != State.None) return;
        CAdsManager.instance.ClickVideoAds(AdvertPoint, OnAdvert, 0);
    }

    private void OnAdvert(int code, string point)
    {
        // the mask was hidden for 1 and 3 and turned into the failure notice for 2 by the advert manager
        if (code == SdkCenter.ResultSuccess) TurnRandomValue();
    }

    // ----- deciding -----

    /// <summary>Decides the result, pays it, and starts the wheel.</summary>
    public void TurnRandomValue()
    {
        Sound(EffectSoundType.EFFECTBUTTONTWO);
        if (CurState != State.None) return;
        var menu = Menu;
        menu?.TrunButton?.SetActive(false);
        menu?.WhiteMask?.SetActive(true);

        int a = world.Random.Range(1, JackpotDraw + 1);
        int b = FailedTimes;
        if (!IsJackpot(a, b, maxDiamondFaiedTimes_stand))
        {
            Settings.SetInt(SettingsKeys.RangeDiamondFailedTimes, b + 1);
            int k = world.Random.Range(1, 8);
            GoldBox row;
            if (k > X2Range_stand)
            {
                row = GoldBox.Triple;
                int d = world.Random.Range(1, 4);
                RewardIndex = d switch { 2 => 3, 3 => 1, _ => 5 };
            }
            else
            {
                row = GoldBox.Double;
                int d = world.Random.Range(1, 5);
                RewardIndex = d switch { 2 => 4, 3 => 2, 4 => 0, _ => 6 };
            }
            angle = SectorAngles[RewardIndex];
            Log.Info("倍数奖励" + (RewardIndex + 1));
            AddIncomeChest(row);
        }
        else
        {
            Settings.SetInt(SettingsKeys.RangeDiamondFailedTimes, 1);
            RewardIndex = JackpotSector;
            angle = SectorAngles[JackpotSector];
            Log.Info("砖石奖励");
            PlayerDataManager._instance?.ChangeDiamond(All_Reward);
        }
        // what the spin paid, and the pot it leaves, are on the disk before the wheel has stopped: a
        // game killed mid-spin neither loses the growth nor pays the same jackpot twice
        Settings.SetInt(SettingsKeys.All_Reward, PotAfter(RewardIndex));
        Settings.SaveSoon();
        OnStartTurn();
    }

    /// <summary>
    /// A draw <paramref name="ticket"/> from 1 to 80 wins the jackpot when it is at most the spins since
    /// the last jackpot (so b/80 on the b-th spin), and always from the <paramref name="pity"/>-th spin on.
    /// </summary>
    public static bool IsJackpot(int ticket, int spins, int pity) => !(spins < pity && spins < ticket);

    /// <summary>The income chest of a spin, in the chest row at once (it replaces any income chest held).</summary>
    private static void AddIncomeChest(GoldBox row)
    {
        var chest = ReadChestManage._instance?.AddGoldChest((int)row);
        if (chest != null) MainWindow_UI._MainWindow_UI?.CloneBox(chest, true);
    }

    private void OnStartTurn()
    {
        if (CurState != State.None) return;
        _time = 0f;
        is_play = true;
        velocity = 1100f;
        CurState = State.Start;
        StopCoroutine(ticks);
        ticks = StartCoroutine(TickSound());
    }

    // ----- turning -----

    /// <summary>The wheel's z angle in [0, 360).</summary>
    private float WheelZ
    {
        get
        {
            if (node == null) return 0f;
            float z = node.localEulerAngles.Z % 360f;
            return z < 0f ? z + 360f : z;
        }
    }

    private void TurnClockwise(float degrees) => node?.Rotate(Vector3.UnitZ, -degrees);

    protected override void FixedUpdate()
    {
        if (CurState == State.None) return;
        float dt = world.Time.fixedDeltaTime;
        _time += dt;
        if (CurState == State.Start && _time >= PrepareSeconds)
        {
            EndAngle = angle;
            CurState = State.Prepared;
            TurnClockwise(velocity * dt);
        }
        else if (CurState == State.End)
        {
            _tmpAngle += EaseShare * (_endAngle - _tmpAngle);
            SetWheel(_tmpAngle);
            float left = MathF.Abs(_tmpAngle - _endAngle);
            if (left <= 10f) TurnEnd();
            if (left <= 2f) { CurState = State.None; return; }
        }
        else TurnClockwise(velocity * dt);

        if (CurState == State.Prepared && _time > FastSeconds)
        {
            CurState = State.End;
            _tmpAngle = -(360f - WheelZ) % 360f;
        }
    }

    private void SetWheel(float z)
    {
        if (node != null) node.localEulerAngles = new Vector3(0f, 0f, z);
    }

    /// <summary>A tap while the wheel turns: it lands on its sector at once (the result was paid already).</summary>
    public void SkipSpin()
    {
        if (CurState == State.None) return;
        if (CurState == State.Start) EndAngle = angle;
        SetWheel(_endAngle);
        TurnEnd();
        CurState = State.None;
    }

    /// <summary>One tick each 45 degrees turned.</summary>
    private IEnumerator TickSound()
    {
        var wait = new WaitForSeconds(0.016f);
        float reference = 382.5f;
        while (CurState != State.None)
        {
            float z = WheelZ;
            if (z > reference) reference += 360f;
            if (reference - z >= 45f)
            {
                Sound(EffectSoundType.EFFECTLUCKYTURN);
                reference = z;
            }
            yield return wait;
        }
        ticks = null;
    }

    // ----- the result -----

    /// <summary>The wheel has reached its sector: the pot grows (or the jackpot shows and the pot resets).</summary>
    public void TurnEnd()
    {
        if (!is_play) return;
        is_play = false;
        Menu?.WhiteMask?.SetActive(false);
        StopCoroutine(ticks);
        ticks = null;
        if (RewardIndex != JackpotSector)
        {
            AddDiamond(RewardIndex);
            GetRewardExpression(RewardIndex % 2 == 1 ? 2 : 1);
            Sound(EffectSoundType.EFFECTTURNSMALL);
        }
        else
        {
            GetRewardExpression(0);
            Jackpot_Reward();
            Sound(EffectSoundType.EFFECTTURNBIG);
        }
    }

    /// <summary>The pot grows by 2 on a double sector and 3 on a triple sector.</summary>
    public void AddDiamond(int type)
    {
        All_Reward = PotAfter(type);
        StorePot();
    }

    /// <summary>The pot after a spin landing on <paramref name="sector"/>.</summary>
    private int PotAfter(int sector)
    {
        if (sector == JackpotSector) return Init_Reward;
        int add = sector % 2 == 1 ? addNumber3 : addNumber2;
        return (int)Math.Min(int.MaxValue, (long)All_Reward + add);
    }

    public void Jackpot_Reward()
    {
        All_Reward = Init_Reward;
        StorePot();
    }

    private void StorePot()
    {
        Settings.SetInt(SettingsKeys.All_Reward, All_Reward);
        Settings.SaveSoon();
        ShowPot();
    }

    /// <summary>Shows the result: 0 the jackpot with the amount won, 1 the double chest, 2 the triple chest.</summary>
    public void GetRewardExpression(int type)
    {
        var menu = Menu;
        if (menu?.Reward_Tips == null) return;
        MainWindow_UI.PlayCanvas(ShopMenuAnimations.RewardState, ShopMenuAnimations.RewardLayer);
        menu.publicReward?.sceneObject.SetActive(false);
        menu.Diamonds_tipstext?.sceneObject.SetActive(false);
        menu.Diamonds_tipimage?.sceneObject.SetActive(false);
        menu.Diamonds_number?.sceneObject.SetActive(false);
        if (type == 0)
        {
            menu.Reward_Tips.sprite = menu.Reward_Tips_Image_1;
            menu.Diamonds_tipstext?.sceneObject.SetActive(true);
            menu.Diamonds_tipimage?.sceneObject.SetActive(true);
            menu.Diamonds_number?.sceneObject.SetActive(true);
            if (menu.Diamonds_number != null) menu.Diamonds_number.text = NumberNotation.Whole(All_Reward);
        }
        else
        {
            menu.publicReward?.sceneObject.SetActive(true);
            if (menu.publicReward != null)
                menu.publicReward.sprite = world.Resources.Load<Sprite>(ResPaths.TreasureBoxPictures + (type == 1 ? "4" : "5")) ?? menu.publicReward.sprite;
            menu.Reward_Tips.sprite = menu.Reward_Tips_Image_2;
        }
    }

    /// <summary>End of the result animation: the spin button comes back.</summary>
    public void TurnLuckCloseReward_Tips()
    {
        if (CurState != State.None) return;
        Menu?.TrunButton?.SetActive(true);
    }

    private static void Sound(EffectSoundType type) => EffectSoundManager._EffectSoundManager?.PlayMusic(type, EffectSoundManager.EffectChannel, false);
}
