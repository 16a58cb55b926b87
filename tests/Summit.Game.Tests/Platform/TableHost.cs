using Summit.Game.Platform;
using Summit.Game.Platform.Bridge;

namespace Summit.Game.Tests.Platform;

/// <summary>
/// A host that answers from tables: <see cref="Returns"/> for direct results, <see cref="Answers"/>
/// for the callback ids of a call (in argument order; a null entry is never answered). Each answer is
/// sent <see cref="Repeat"/> times, inside the call, or kept until <see cref="Release"/> while <see cref="Hold"/>.
/// </summary>
public sealed class TableHost : IHost
{
    public IHostDelegate? Delegate;
    public readonly List<(string Method, object?[] Args)> Calls = [];
    public readonly Dictionary<string, object?> Returns = new()
    {
        ["isVideoAdsReady"] = true,
        ["getDeviceID"] = "device-1",
        ["getPkgType"] = "desktop",
        ["getDeviceInfo"] = "{\"os\":\"test\"}",
    };
    public readonly Dictionary<string, string?[]> Answers = new() { ["init"] = ["{}"] };
    public int Repeat = 1;
    public bool Hold;
    private readonly List<(int Id, string? Content)> _held = [];

    public string GetFunc(int id) => NativeModule.NameOf(id) ?? "";

    public object? Call(string method, IReadOnlyList<object?> args)
    {
        Calls.Add((method, args.ToArray()));
        if (method == "setCallback") Delegate = args[0] as IHostDelegate;
        if (Answers.TryGetValue(method, out var contents))
        {
            var ids = args.OfType<int>().ToArray();
            for (var i = 0; i < ids.Length && i < contents.Length; i++)
            {
                if (contents[i] is null || ids[i] == -1) continue;
                for (var n = 0; n < Repeat; n++)
                {
                    if (Hold) _held.Add((ids[i], contents[i]));
                    else Delegate?.onCallback(ids[i], contents[i]);
                }
            }
        }
        return Returns.GetValueOrDefault(method);
    }

    public void Release()
    {
        foreach (var (id, content) in _held.ToArray()) Delegate?.onCallback(id, content);
        _held.Clear();
    }

    public int Count(string method) => Calls.Count(c => c.Method == method);

    public object?[] Last(string method) => Calls.Last(c => c.Method == method).Args;
}
