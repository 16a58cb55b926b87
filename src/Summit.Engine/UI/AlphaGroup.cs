namespace Summit.Engine.UI;

/// <summary>
/// Fades a subtree as one and controls its interaction: <see cref="Interactable"/> false turns
/// buttons inside off (they still block), <see cref="BlocksRaycasts"/> false lets the pointer pass.
/// </summary>
public sealed class AlphaGroup : Behaviour
{
    private float _alpha = 1f;
    private bool _blocksRaycasts = true;

    public float Alpha
    {
        get => _alpha;
        set
        {
            if (_alpha.Equals(value)) return;
            _alpha = value;
            DrawStateChanged();
        }
    }

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts
    {
        get => _blocksRaycasts;
        set
        {
            if (_blocksRaycasts == value) return;
            _blocksRaycasts = value;
            DrawStateChanged();
        }
    }

    /// <summary>True unless this node or an ancestor carries a non-interactable group.</summary>
    public static bool IsInteractable(Node node)
    {
        for (var n = node; n is not null; n = n.Parent)
            foreach (var b in n.Behaviours)
                if (b is AlphaGroup { IsActiveAndEnabled: true, Interactable: false }) return false;
        return true;
    }
}
