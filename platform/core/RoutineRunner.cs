/*
 * Keeps the running routines in start order and moves each to its next yield when its wait is
 * over. Start runs the first step at once; after that the physics, frame and end-of-frame passes
 * each pick the routines whose recorded wait they serve and hand them to Advance, which records
 * the next wait. Finished routines are just marked done and stay listed until Compact, so indexes
 * hold while a pass runs.
 */
using System.Collections;

namespace ShortOrder.Platform;

/// <summary>Steps the engine's timed routines at the points of the frame their waits name.</summary>
sealed class RoutineRunner
{
    readonly List<Routine> running = new();
    long physicsSteps;

    public int Count => running.Count;

    public Routine Start(Behaviour owner, IEnumerator steps)
    {
        ArgumentNullException.ThrowIfNull(steps);
        var r = new Routine(owner, steps);
        if (owner.IsGone || !owner.SceneObject.ActiveInHierarchy)
        {
            Log.Warning($"a routine cannot start on {owner}: its object is inactive or gone");
            // The caller gets a finished routine, not null, so one that waits on it simply goes
            // on.
            r.IsDone = true;
            return r;
        }
        (owner.routines ??= new()).Add(r);
        running.Add(r);
        Advance(r);
        return r;
    }

    public void StopAllOf(SceneObject obj)
    {
        var bs = obj.Behaviours;
        for (int i = 0; i < bs.Count; i++) bs[i].StopAllRoutines();
    }

    /// <summary>Resumes routines waiting for a physics step; called at the end of each step.</summary>
    public void PhysicsStepEnded()
    {
        // Counted before the pass: a routine that yielded at count 4 is due at 5, and if it waits
        // again it records 5 and sits out until 6.
        physicsSteps++;
        int n = running.Count;
        for (int i = 0; i < n; i++)
        {
            var r = running[i];
            if (!r.IsDone && r.kind == Routine.WaitKind.PhysicsStep && r.yieldedPhysicsStep < physicsSteps) Advance(r);
        }
    }

    /// <summary>Resumes routines waiting for the next frame, for seconds, or for another routine.</summary>
    public void FrameStep(int frame, float gameTime)
    {
        // Routines started during the pass land past n and have already taken their first step.
        int n = running.Count;
        for (int i = 0; i < n; i++)
        {
            var r = running[i];
            // A routine that yielded in frame 7 is passed over until frame 8, even when its wait
            // is already over.
            if (r.IsDone || r.yieldedFrame >= frame) continue;
            bool due = r.kind switch
            {
                Routine.WaitKind.NextFrame => true,
                Routine.WaitKind.Seconds => gameTime >= r.resumeAt,
                Routine.WaitKind.Routine => r.awaited!.IsDone,
                _ => false,
            };
            if (due) Advance(r);
        }
    }

    public void EndOfFrame()
    {
        int n = running.Count;
        for (int i = 0; i < n; i++)
        {
            var r = running[i];
            // No frame check, so a wait begun earlier in the same frame ends here.
            if (!r.IsDone && r.kind == Routine.WaitKind.EndOfFrame) Advance(r);
        }
    }

    /// <summary>Drops finished routines; between passes only.</summary>
    public void Compact()
    {
        // Survivors slide down in order: with B done, A, B, C becomes A, C. Shrinking the list
        // during a pass would put its saved count out of range.
        int w = 0;
        for (int i = 0; i < running.Count; i++)
        {
            var r = running[i];
            if (r.IsDone) { r.owner.routines?.Remove(r); continue; }
            running[w++] = r;
        }
        if (w < running.Count) running.RemoveRange(w, running.Count - w);
    }

    void Advance(Routine r)
    {
        // An inactive object ends the routine for good; it does not pause it.
        if (r.owner.IsGone || !r.owner.SceneObject.ActiveInHierarchy) { r.IsDone = true; return; }
        bool more;
        try { more = r.steps.MoveNext(); }
        catch (Exception e)
        {
            Log.Exception(e, $"routine of {r.owner}");
            more = false;
        }
        // The step may have stopped its own routine, in which case whatever it yielded is ignored.
        if (!more || r.IsDone) { r.IsDone = true; return; }
        r.yieldedFrame = Time.FrameCount;
        r.yieldedPhysicsStep = physicsSteps;
        switch (r.steps.Current)
        {
            case null:
                r.kind = Routine.WaitKind.NextFrame;
                break;
            case WaitSeconds s:
                r.kind = Routine.WaitKind.Seconds;
                r.resumeAt = Time.GameTime + s.Duration;
                break;
            case Wait w when ReferenceEquals(w, Wait.PhysicsStep):
                r.kind = Routine.WaitKind.PhysicsStep;
                break;
            case Wait w when ReferenceEquals(w, Wait.EndOfFrame):
                r.kind = Routine.WaitKind.EndOfFrame;
                break;
            case Routine other:
                r.kind = Routine.WaitKind.Routine;
                r.awaited = other;
                break;
            case IEnumerator nested:
                r.kind = Routine.WaitKind.Routine;
                // The nested steps run to their first yield right here; even if they finish at
                // once, the outer routine resumes in a later frame.
                r.awaited = Start(r.owner, nested);
                break;
            default:
                r.kind = Routine.WaitKind.NextFrame;
                break;
        }
    }
}
