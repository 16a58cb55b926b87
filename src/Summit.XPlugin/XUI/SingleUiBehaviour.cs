using Summit.Engine;

namespace XUI;

/// <summary>A screen shown once at a time: <see cref="Ins"/> is the instance last shown and not yet closed.</summary>
public abstract class SingleUiBehaviour<T> : UIBehaviour where T : SingleUiBehaviour<T>
{
    private static readonly RuntimeLocal<T> _ins = new();

    public static T? Ins => _ins.Value;

    public override void OnUIShow(object?[] args) => _ins.Set(Runtime, (T)this);

    public override void OnUIClose() => _ins.ClearIf(Runtime, (T)this);

    // A scene load destroys screens without closing them; Ins must not outlive its screen.
    protected override void OnDestroy() => _ins.ClearIf(Runtime, (T)this);
}
