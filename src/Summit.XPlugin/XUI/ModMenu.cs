namespace XUI;

/// <summary>The stack of boards and dialogs.</summary>
public class ModMenu : UIMod<ModMenu>
{
    public const string NODE_NAME = "ModMenu";
    public const int SORTING_LAYER = 0;

    /// <summary>Creates the stack's full-screen root node.</summary>
    public static ModMenu Create() => StackRoot.Create<ModMenu>(NODE_NAME, SORTING_LAYER);
}
