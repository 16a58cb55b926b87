namespace Summit.Engine.Routines;

/// <summary>Runs every live routine once per frame, in start order.</summary>
public sealed class RoutineScheduler
{
    private readonly List<Routine> _routines = [];

    public int Count => _routines.Count;

    internal Routine Start(Behaviour owner, IEnumerator<object?> body)
    {
        var routine = new Routine(owner, body);
        if (!owner.Node.ActiveInHierarchy || owner.Destroyed)
        {
            owner.Runtime.Log.Error($"Routine not started: '{owner.Node.Path}' is inactive.");
            routine.Stop();
            return routine;
        }
        _routines.Add(routine);
        routine.Step(firstStep: true);
        return routine;
    }

    internal void StopAll(Behaviour owner)
    {
        foreach (var r in _routines)
            if (r.Owner == owner) r.Stop();
    }

    internal void Tick()
    {
        // Routines started during the tick took their first step already and wait for the next
        // frame; nothing else changes the list until the finished ones are removed below.
        var count = _routines.Count;
        for (var i = 0; i < count; i++) _routines[i].Step(firstStep: false);
        _routines.RemoveAll(static r => r.IsDone);
    }
}
