using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>Writes a text into a label one letter every few frames; a touch shows the rest at once.</summary>
public sealed class Typer : Component
{
    public Text? text;
    public Queue<char> TextCharList = new();
    /// <summary>Frames per letter.</summary>
    public int TyperSpeed = 5;
    public int stepTime;
    public bool startTyper;
    /// <summary>The dialogue's "next" marker, hidden while typing.</summary>
    public SceneObject? nextMarker;
    /// <summary>The dialogue's mask, not clickable while typing.</summary>
    public Selectable? mask;

    public void StartTyper(string str)
    {
        nextMarker?.SetActive(false);
        if (mask != null) mask.interactable = false;
        if (text != null) text.text = "";
        TextCharList = new Queue<char>(str);
        TyperSpeed = 5;
        stepTime = 0;
        startTyper = true;
    }

    /// <summary>Shows the rest of the text at once, as if it had finished typing.</summary>
    public void Finish()
    {
        if (!startTyper) return;
        if (text != null) text.text += new string(TextCharList.ToArray());
        TextCharList.Clear();
        Done();
    }

    private void Done()
    {
        nextMarker?.SetActive(true);
        if (mask != null) mask.interactable = true;
        startTyper = false;
        stepTime = 0;
    }

    protected override void Update()
    {
        if (!startTyper) return;
        // the touch that finishes the text presses nothing: the mask was not taking touches when it began
        if (world.Input.GetMouseButtonDown(0))
        {
            Finish();
            return;
        }
        stepTime += 1;
        if (TextCharList.Count > 0 && stepTime % TyperSpeed == 0)
        {
            var c = TextCharList.Dequeue();
            if (text != null) text.text += c;
            // a rich-text tag comes out whole, never as a stray "<" on screen
            if (c == '<' && TextCharList.Contains('>'))
            {
                char t;
                do { t = TextCharList.Dequeue(); if (text != null) text.text += t; } while (t != '>');
            }
            EffectSoundManager._EffectSoundManager?.PlayMusic(EffectSoundType.EFFECTLUCKYTURN, EffectSoundManager.EffectChannel, false);
        }
        if (TextCharList.Count == 0) Done();
    }
}
