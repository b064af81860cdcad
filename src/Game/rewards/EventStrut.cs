using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>An offer and its row in the event list.</summary>
public sealed class EventStrut
{
    public EventActionData _EventData = new();
    public SceneObject? Clone_EventObj;
}
