namespace Summit.Game.Client;

/// <summary>
/// A topic of the in-process event bus. Owners keep their events in static fields; every call goes
/// through the running client's <see cref="EventModule"/> and does nothing without a client.
/// </summary>
public sealed class ClientEvent
{
    /// <summary>How many events have been created in this process.</summary>
    public static int EvtID;

    public ClientEvent() => ID = Interlocked.Increment(ref EvtID);

    public int ID { get; }

    public void Register(Action<ClientEvent, object?[]> listener) => Client.Ins?.Event?.Register(this, listener);

    public void Remove(Action<ClientEvent, object?[]> listener) => Client.Ins?.Event?.Remove(this, listener);

    public void RemoveAll() => Client.Ins?.Event?.RemoveAll(this);

    public void Trigger(params object?[] args) => Client.Ins?.Event?.Trigger(this, args);
}
