using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>The lucky skills: an advert calls in a warship, three ship groups or three transport ships.</summary>
public sealed partial class LunckTrunUIControl
{
    public const string WarshipPoint = "LuckySkillAd1";
    public const string GroupPoint = "LuckySkillAd2";
    public const string TransportPoint = "LuckySkillAd3";
    /// <summary>Ship groups and transport ships a lucky skill calls in.</summary>
    public const int ShipsPerSkill = 3;

    public Button? SkillButton_1, SkillButton_2, SkillButton_3;

    public void FastAttack() => AskAdvert(SkillButton_1, WarshipPoint);
    public void Spaceship() => AskAdvert(SkillButton_2, GroupPoint);
    public void TransportShip() => AskAdvert(SkillButton_3, TransportPoint);

    private void AskAdvert(Button? pressed, string point)
    {
        if (pressed != null) Hud?.ButtonAnimation(pressed);
        Sound(EffectSoundType.EFFECTBUTTONTWO);
        // the advert manager shows the wait mask and answers the mask as the result comes
        CAdsManager.instance.ClickVideoAds(point, VedioCallBack, 0);
    }

    /// <summary>
    /// The advert's result: 1 watched (the ships come), 3 closed early, 2 failed (the mask shows
    /// those two itself). The advert manager hands each request over once.
    /// </summary>
    public void VedioCallBack(int code, string type)
    {
        if (code != SdkCenter.ResultSuccess) return;
        var profile = PlayerDataManager._instance;
        var ships = AirShipController._instance;
        if (profile == null || ships == null) { Log.Warn($"VedioCallBack {type}: no battle to send ships to"); return; }
        // ships come now while a planet is being fought (or the game is over); else with the next planet
        bool now = profile.CurrentPlanetHP > 0 || PlanetView._Instance is { Is_Game_Over: true };
        if (string.Equals(type, WarshipPoint, StringComparison.OrdinalIgnoreCase))
        {
            // timer spawns push the counter below zero; the bought warship must still be owed
            ships.Boss_number = Math.Max(ships.Boss_number, 0) + 1;
            if (now) ships.CreateWarShip();
            else profile.Is_ShowBoss = true;
        }
        else if (string.Equals(type, GroupPoint, StringComparison.OrdinalIgnoreCase))
        {
            if (now) for (int i = 0; i < ShipsPerSkill; i++) ships.CreateAirShipGroup();
            else profile.Is_ShowGroup = true;
        }
        else if (string.Equals(type, TransportPoint, StringComparison.OrdinalIgnoreCase))
        {
            if (now) for (int i = 0; i < ShipsPerSkill; i++) ships.CreateTransportShip();
            else profile.Is_ShowTransport = true;
        }
        else return;
        Log.Info($"lucky skill {type}: " + (now ? "ships sent" : "ships wait for the next planet"));
        if (now) CloseTurnPlane();
    }
}
