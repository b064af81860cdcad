using PlanetSiege.Engine;

namespace PlanetSiege.Desktop;

/// <summary>A stand-in dialog of the host that answers yes or no exactly once, then closes.</summary>
public abstract class HostDialog : Component
{
    private Action<bool> done = _ => { };

    protected bool answered { get; private set; }

    /// <summary>A kept-alive top canvas with a dimming overlay, holding a new dialog of type T.</summary>
    protected static T Create<T>(string name, Action<bool> done) where T : HostDialog, new()
    {
        var root = PanelKit.Canvas(name, 1000);
        SceneObject.DontDestroyOnLoad(root);
        var dialog = root.AddComponent<T>();
        dialog.done = done;
        PanelKit.Image(PanelKit.Fill(root, "Overlay"), new Color(0, 0, 0, 0.78f));
        return dialog;
    }

    /// <summary>Closes the dialog without an answer (a newer request replaces it).</summary>
    public void Dismiss()
    {
        answered = true;
        Destroy(sceneObject);
    }

    protected void Answer(bool yes)
    {
        if (answered) return;
        answered = true;
        Destroy(sceneObject);
        done(yes);
    }
}
