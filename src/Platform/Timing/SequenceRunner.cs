using System.Collections;

namespace NumberSearch.Platform;

/// <summary>Resumes timed sequences once a frame, after the components' frame steps; a sequence ends with its owner.</summary>
public sealed class SequenceRunner
{
    private readonly List<Sequence> _running = new();
    private readonly Func<double> _now;

    internal SequenceRunner(Func<double> now) => _now = now;

    public int RunningCount => _running.Count;

    /// <summary>Runs the steps up to their first wait at once, then lets the frame loop resume them.</summary>
    public Sequence Start(Component owner, IEnumerator steps)
    {
        var seq = new Sequence(owner, steps);
        Advance(seq);
        if (!seq.Finished) _running.Add(seq);
        return seq;
    }

    internal void Tick()
    {
        double now = _now();
        int n = _running.Count;
        for (int i = 0; i < n; i++)
        {
            var seq = _running[i];
            if (seq.Finished) continue;
            if (seq.Owner.IsDestroyed) { seq.Finished = true; continue; }
            if (now >= seq.ResumeAt) Advance(seq);
        }
        _running.RemoveAll(s => s.Finished);
    }

    internal void Clear() => _running.Clear();

    private void Advance(Sequence seq)
    {
        while (true)
        {
            if (!seq.Steps.MoveNext()) { seq.Finished = true; return; }
            if (seq.Steps.Current is WaitSeconds wait)
            {
                seq.ResumeAt = _now() + wait.Seconds;
                return;
            }
            // Anything else yielded waits for the next frame.
            seq.ResumeAt = _now();
            return;
        }
    }
}
