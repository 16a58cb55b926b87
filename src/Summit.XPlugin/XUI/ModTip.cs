namespace XUI;

/// <summary>The stack of tips and waiting overlays; it draws above <see cref="ModMenu"/>.</summary>
public class ModTip : UIMod<ModTip>
{
    public const string NODE_NAME = "ModTip";
    public const int SORTING_LAYER = 100;

    /// <summary>Creates the stack's full-screen root node.</summary>
    public static ModTip Create() => StackRoot.Create<ModTip>(NODE_NAME, SORTING_LAYER);
}
