/*
 * Spreads iterators over many frames. Start runs a routine to its first wait; Resume later tests
 * each stored wait and hands those that are over to Step, which advances the iterator and records
 * its next wait. Stopping only clears a flag, and the end of a Resume pass drops the cleared
 * entries, so the list never shrinks while it is walked.
 */
using System.Collections;

namespace PlanetSiege.Engine;

/// <summary>Runs the world's timed sequences between frames.</summary>
public sealed class CoroutineScheduler
{
    private readonly World world;
    private readonly List<Coroutine> running = new();
    // at least as many as wait for the next physics step: without any, the pass after each step is skipped
    private int fixedWaiters;

    internal CoroutineScheduler(World world) { this.world = world; }

    public int Count => running.Count;

    internal Coroutine Start(Component owner, IEnumerator routine)
    {
        var co = new Coroutine { owner = owner };
        co.stack.Push(routine);
        // On an inactive object the routine is never stepped; the caller gets a handle that has
        // already ended.
        if (!owner.sceneObject.activeInHierarchy) { co.running = false; return co; }
        running.Add(co);
        Step(co); // runs to the first yield at once
        return co;
    }

    internal void Stop(Coroutine co) { co.running = false; }

    internal void StopAllOn(Component c) { foreach (var co in running) if (co.owner == c) co.running = false; }

    internal void StopAllOn(SceneObject o) { foreach (var co in running) if (co.owner.sceneObject == o) co.running = false; }

    /// <summary>Resumes the sequences whose waits are over (called once a frame, and after each physics step for those waiting on it).</summary>
    internal void Resume(bool afterPhysicsStep)
    {
        if (afterPhysicsStep && fixedWaiters == 0) return;
        // Indexed, not foreach: a stepped routine may start another, which appends to this list.
        for (int i = 0; i < running.Count; i++)
        {
            var co = running[i];
            if (!co.running) continue;
            if (!afterPhysicsStep && co.yieldFrame == world.Time.frameCount) continue;
            // Arm order matters: after a physics step the second arm holds back everything but
            // WaitForFixedUpdate. A yielded null reaches the last arm and resumes on the next
            // frame.
            bool ready = co.wait switch
            {
                WaitForFixedUpdate => afterPhysicsStep,
                _ when afterPhysicsStep => false,
                WaitForSeconds => world.Time.time >= co.waitUntil,
                WaitForSecondsRealtime => world.Time.realtimeSinceStartup >= co.waitUntil,
                WaitUntil w => w.Condition(),
                Coroutine inner => !inner.running,
                _ => true,
            };
            if (ready) Step(co);
        }
        running.RemoveAll(c => !c.running);
        // Counted afresh, since Step only adds and nothing subtracts waiters that resumed or were
        // stopped.
        fixedWaiters = 0;
        foreach (var co in running) if (co.wait is WaitForFixedUpdate) fixedWaiters++;
    }

    private void Step(Coroutine co)
    {
        while (co.running && co.stack.Count > 0)
        {
            var top = co.stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Log.Error($"timed sequence on {co.owner.sceneObject.name}: {e}");
                co.running = false;
                return;
            }
            if (!moved) { co.stack.Pop(); continue; }
            var y = top.Current;
            // The nested iterator starts at once; when it ends it is popped and its parent
            // continues without waiting a frame.
            if (y is IEnumerator nested) { co.stack.Push(nested); continue; }
            co.wait = y;
            if (y is WaitForFixedUpdate) fixedWaiters++;
            co.yieldFrame = world.Time.frameCount;
            // Yielding WaitForSeconds(0.5) at game time 2 gives 2.5, so the first later frame at
            // or past 2.5 resumes it.
            if (y is WaitForSeconds ws) co.waitUntil = world.Time.time + ws.Seconds;
            else if (y is WaitForSecondsRealtime wr) co.waitUntil = world.Time.realtimeSinceStartup + wr.Seconds;
            return;
        }
        co.running = false;
    }
}
