namespace PlanetSiege.Engine;

/// <summary>A check box: a tap flips it; its check mark shows while it is on.</summary>
public sealed class Toggle : Selectable
{
    private bool on;
    public SceneObject? checkmark { get; set; }
    public event Action<bool>? onValueChanged;

    public bool isOn
    {
        get => on;
        set
        {
            if (on == value) return;
            on = value;
            checkmark?.SetActive(on);
            onValueChanged?.Invoke(on);
        }
    }

    /// <summary>Shows a state without telling the listeners (a window showing a stored setting).</summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        on = value;
        checkmark?.SetActive(on);
    }

    internal override void Press() => isOn = !isOn;
}
