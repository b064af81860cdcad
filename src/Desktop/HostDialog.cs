using PlanetSiege.Engine;

namespace PlanetSiege.Desktop;

/// <summary>A stand-in dialog of the host that answers yes or no exactly once, then closes.</summary>
public abstract class HostDialog : Component
{
    private Action<bool> done = _ => { };

    protected bool answered { get; private set; }

    protected void OnAnswer(Action<bool> callback) => done = callback;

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
