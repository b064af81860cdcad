/*
 * Builds a second object tree from a template by recursion: a new object takes the source's name,
 * tag, layer and local transform, then its handled components, then its children. Components
 * without a case in the switch, such as buttons or animators, are left out, so a caller adds
 * behaviour to the copy itself.
 */
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// Copies an interface object and its children (rectangles, images, texts, canvas groups), the way
/// the HUD copies its hidden label templates for each floating label.
/// </summary>
public static class UiClone
{
    /// <summary>
    /// The parent must lie outside the source: the copy is attached first and would otherwise be
    /// met again among the children still to be copied. The source's own active flag is not carried
    /// over, so a caller sets the visibility of the returned object.
    /// </summary>
    public static SceneObject Copy(SceneObject source, SceneObject? parent)
    {
        var copy = new SceneObject(source.name, parent);
        copy.tag = source.tag;
        copy.layer = source.layer;
        copy.transform.localPosition = source.transform.localPosition;
        copy.transform.localRotation = source.transform.localRotation;
        copy.transform.localScale = source.transform.localScale;
        foreach (var c in source.Components)
        {
            switch (c)
            {
                case UIRect r:
                    // Reuses a rectangle the copy already has, rather than adding a second one.
                    var nr = copy.GetOrAddComponent<UIRect>();
                    nr.anchorMin = r.anchorMin; nr.anchorMax = r.anchorMax; nr.pivot = r.pivot;
                    nr.anchoredPosition = r.anchoredPosition; nr.sizeDelta = r.sizeDelta;
                    break;
                case Image i:
                    var ni = copy.AddComponent<Image>();
                    ni.sprite = i.sprite; ni.color = i.color; ni.type = i.type; ni.fillMethod = i.fillMethod;
                    ni.fillAmount = i.fillAmount; ni.preserveAspect = i.preserveAspect; ni.cornerRadius = i.cornerRadius;
                    ni.raycastTarget = i.raycastTarget;
                    break;
                case Text t:
                    var nt = copy.AddComponent<Text>();
                    nt.text = t.text; nt.fontSize = t.fontSize; nt.alignment = t.alignment; nt.bold = t.bold;
                    nt.richText = t.richText; nt.wrap = t.wrap; nt.bestFit = t.bestFit; nt.outline = t.outline;
                    nt.shadow = t.shadow; nt.lineSpacing = t.lineSpacing; nt.color = t.color; nt.raycastTarget = t.raycastTarget;
                    break;
                case CanvasGroup g:
                    var ng = copy.AddComponent<CanvasGroup>();
                    ng.alpha = g.alpha; ng.interactable = g.interactable; ng.blocksRaycasts = g.blocksRaycasts;
                    break;
            }
        }
        foreach (var child in source.transform.Children.ToArray())
        {
            var cc = Copy(child.sceneObject, copy);
            // Set after the recursion, which leaves this flag out, so parts hidden in the template
            // stay hidden in the copy.
            cc.SetActive(child.sceneObject.activeSelf);
        }
        return copy;
    }
}
