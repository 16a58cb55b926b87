namespace Summit.Game.Game.Rules;

/// <summary>One undoable action and the combo reward's colours just before it.</summary>
public sealed class GameCommand(CommandType type, List<ColorType> collectComboData)
{
    public CommandType Type { get; } = type;

    public List<ColorType> CollectComboData { get; } = collectComboData;
}
