namespace XPlugin.Localization;

/// <summary>The current language and its listeners, one per runtime.</summary>
internal sealed class LocalizationState
{
    public LanguageEnum Language = LanguageEnum.unkonwn;
    public LanguageChange? Changed;
}
