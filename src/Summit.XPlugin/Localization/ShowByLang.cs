using Summit.Engine;

namespace XPlugin.Localization;

/// <summary>
/// Shows or hides objects by the current language when created: targets are active exactly when
/// "the language is listed" equals <see cref="show"/>. With no targets, its own node is treated so.
/// </summary>
public sealed class ShowByLang : Behaviour
{
    public List<LanguageEnum> langs = [];
    public bool show;
    public List<Node> Targets = [];

    protected override void Awake()
    {
        var active = langs.Contains(Localization.Language) == show;
        if (Targets.Count == 0) Node.SetActive(active);
        else foreach (var target in Targets) target.SetActive(active);
    }
}
