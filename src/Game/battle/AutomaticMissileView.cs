using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>One row of the automatic-missile panel: the missile's picture and a bar filling up to its next shot.</summary>
public sealed class AutomaticMissileView : Component
{
    public Image? sprite;
    public Image? progress;
    public string key = "";
    public float record_time;
    public float used_cd;

    /// <summary>Takes a launcher's key and timer.</summary>
    public void SetData(UnlockDF_28Controller c)
    {
        if (key != c.CurrentKey)
        {
            key = c.CurrentKey;
            if (sprite != null) sprite.sprite = MissileIconArt.Load(world, key);
        }
        record_time = c._record_time;
        used_cd = c._used_cd;
        if (progress != null) progress.fillAmount = c.Progress;
    }
}
