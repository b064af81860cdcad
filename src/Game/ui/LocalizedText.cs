/*
 * Writes an entry of the text table into the Text on the same object, when Start runs or when
 * Refresh is called.
 */
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>Fills its label from the text table once the table has loaded.</summary>
public sealed class LocalizedText : Component
{
    public string table = "UI";
    public string id = "";

    protected override void Start() => Refresh();

    public void Refresh()
    {
        var label = GetComponent<Text>();
        var texts = ReadTextConfig._instance;
        // A missing label, table reader or id leaves the text unchanged; nothing here retries.
        if (label == null || texts == null || id.Length == 0) return;
        label.text = texts.GetText(table, id);
    }

    public static LocalizedText Bind(Text label, string table, string id)
    {
        var l = label.sceneObject.AddComponent<LocalizedText>();
        l.table = table;
        l.id = id;
        return l;
    }
}
