/*
 * Loads the event trigger rows in Awake and serves them by ID. Each row pairs a goal with the ID
 * of the event action row it leads to, which callers look up in ReadEventActionData.
 */
using System.Xml;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>Reads the event trigger table when created.</summary>
public sealed class ReadEventData : Component
{
    public static ReadEventData? _instance;

    public string FilePath = ResPaths.EventTable;
    private List<EventDataStruct> rows = new();

    protected override void Awake()
    {
        _instance = this;
        rows = ContentTableLoader.Load(world, FilePath, "事件触发表 BEGIN", "事件触发表 COMPLETE", Parse);
    }

    protected override void OnDestroy() { if (_instance == this) _instance = null; }

    /// <summary>
    /// Type is cast from its number, so renumbering Event_Type members would change the meaning of
    /// existing rows. Action is stored without checking that such a row exists.
    /// </summary>
    public static EventDataStruct Parse(XmlElement row) => new()
    {
        ID = TableFormat.Int(row, "ID"),
        Type = (Event_Type)TableFormat.Int(row, "Type"),
        Number = TableFormat.Int(row, "Number"),
        Time = TableFormat.Int(row, "Time"),
        Action = TableFormat.Int(row, "Action"),
    };

    public EventDataStruct? GetData(int ID)
    {
        foreach (var r in rows) if (r.ID == ID) return r;
        return null;
    }

    public List<EventDataStruct> GetAllData() => rows;
}
