namespace Summit.Game.Platform.Bridge;

/// <summary>
/// The host used when none was given (tests of other modules, tools): it knows every operation,
/// answers "init" with an empty object and everything else with nothing.
/// </summary>
public sealed class OfflineHost : IHost
{
    private IHostDelegate? _delegate;

    public string GetFunc(int id) => HostOperations.NameOf(id) ?? "";

    public object? Call(string method, IReadOnlyList<object?> args)
    {
        switch (method)
        {
            case "setCallback":
                _delegate = args.Count > 0 ? args[0] as IHostDelegate : null;
                break;
            case "init" when args.Count > 0 && args[0] is int id && id != -1:
                _delegate?.onCallback(id, "{}");
                break;
        }
        return null;
    }
}
