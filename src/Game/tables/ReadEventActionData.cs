/*
 * Loads the event action rows in Awake and serves them by ID. The Action field of an event trigger
 * row names one of these rows, so the two tables have to agree on IDs.
 */
using System.Xml;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>Reads the event action table when created.</summary>
public sealed class ReadEventActionData : Component
{
    public static ReadEventActionData? _instance;

    public string FilePath = ResPaths.EventActionTable;
    private List<EventActionDataStruct> rows = new();

    protected override void Awake()
    {
        _instance = this;
        rows = ContentTableLoader.Load(world, FilePath, "事件行为表 BEGIN", "事件行为表 COMPLETE", Parse);
    }

    protected override void OnDestroy() { if (_instance == this) _instance = null; }

    /// <summary>
    /// The enum casts accept undefined numbers without an error, so a new code in the table also
    /// needs a member in its enum. An enum cell that is not a number skips the row.
    /// </summary>
    public static EventActionDataStruct Parse(XmlElement row) => new()
    {
        ID = TableFormat.Int(row, "ID"),
        button_type = (Event_Button_Type)TableFormat.Int(row, "button_type"),
        button_number = TableFormat.Int(row, "button_number"),
        Action_type = (Event_Action_Type)TableFormat.Int(row, "Action_type"),
        Action_number = TableFormat.Int(row, "Action_number"),
        Time = TableFormat.Int(row, "Time"),
    };

    /// <summary>
    /// The first matching row wins; null when the ID is absent.
    /// </summary>
    public EventActionDataStruct? GetData(int ID)
    {
        foreach (var r in rows) if (r.ID == ID) return r;
        return null;
    }

    public List<EventActionDataStruct> GetAllData() => rows;
}
