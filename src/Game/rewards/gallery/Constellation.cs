using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// A star map: stars and the lines between them in drawing order. A star carries a child named with
/// the fragment count at which it lights; the walk lights stars and shows lines up to that star.
/// </summary>
public sealed class Constellation : Component
{
    public List<Image> ConstellationList = new();
    public Sprite? star;
    public int number;

    public void SetData()
    {
        if (number == 0) return;
        var mark = number.ToString();
        foreach (var image in ConstellationList)
        {
            var t = image.transform;
            if (t.childCount > 0)
            {
                image.sprite = star;
                var glow = t.GetChild(0).sceneObject;
                glow.SetActive(true);
                if (glow.name == mark) break;
            }
            else image.sceneObject.SetActive(true);
        }
    }
}
