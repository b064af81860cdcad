using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>Shows its text only while the list it watches has no shown rows.</summary>
public sealed class EmptyListHint : Component
{
    public SceneObject? content;

    private Text? text;

    protected override void Awake() => text = GetComponent<Text>();

    protected override void LateUpdate()
    {
        if (text == null || content == null) return;
        bool any = false;
        foreach (var child in content.transform.Children)
            if (child.sceneObject.activeSelf) { any = true; break; }
        text.enabled = !any;
    }
}
