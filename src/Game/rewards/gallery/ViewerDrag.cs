using System.Collections;
using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>Turns a viewer's model by dragging: the finger's travel since the last step turns it in world space.</summary>
public sealed class ViewerDrag : Component
{
    public const float Step = 0.016f;
    /// <summary>Touches this close to the bottom of the screen (the viewer's buttons) do not turn the model.</summary>
    public const float BottomBand = 188f;

    public Transform? target;
    private Coroutine? routine;
    private Vector2 start;

    public void Begin(Transform model)
    {
        target = model;
        End();
        routine = StartCoroutine(Turn());
    }

    public void End()
    {
        StopCoroutine(routine);
        routine = null;
    }

    /// <summary>The turn in degrees about x and y for a drag from <paramref name="from"/> to <paramref name="to"/> (screen, y down).</summary>
    public static Vector2 TurnFor(Vector2 from, Vector2 to, float dt, float screenHeight)
    {
        if (from == to || to.Y > screenHeight - BottomBand) return Vector2.Zero;
        // the screen runs y down: a finger moving up tips the model's face up, as it moves
        return new Vector2(-(to.Y - from.Y) * dt * 20f, (to.X - from.X) * dt * -20f);
    }

    private IEnumerator Turn()
    {
        var wait = new WaitForSeconds(Step);
        while (true)
        {
            var input = world.Input;
            if (input.pointerDown) start = input.mousePosition;
            else if (input.pointer && target != null)
            {
                var now = input.mousePosition;
                var turn = TurnFor(start, now, world.Time.deltaTime, world.Screen.height);
                if (turn != Vector2.Zero)
                {
                    var q = Quaternion.CreateFromAxisAngle(Vector3.UnitX, turn.X * MathF.PI / 180f) * Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn.Y * MathF.PI / 180f);
                    target.rotation = Quaternion.Normalize(q * target.rotation);
                }
                start = now;
            }
            yield return wait;
        }
    }
}
