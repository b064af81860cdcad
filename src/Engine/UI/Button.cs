namespace PlanetSiege.Engine;

/// <summary>Calls its listeners when pressed and released over it.</summary>
public sealed class Button : Selectable
{
    public event Action? onClick;
    public void RemoveAllListeners() => onClick = null;
    internal override void Press() => onClick?.Invoke();
    /// <summary>Presses the button from code (as a tap would).</summary>
    public void Click() { if (IsInteractable()) Guard(Press); }
}
