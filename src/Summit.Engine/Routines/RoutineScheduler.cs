namespace Summit.Engine.Routines;

/// <summary>Runs every live routine once per frame, in start order.</summary>
public sealed class RoutineScheduler
{
    private readonly List<Routine> _routines = [];
    private readonly List<Routine> _snapshot = [];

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
        _snapshot.Clear();
        _snapshot.AddRange(_routines);
        foreach (var r in _snapshot) r.Step(firstStep: false);
        _routines.RemoveAll(r => r.IsDone);
    }
}
