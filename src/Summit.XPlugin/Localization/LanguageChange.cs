/*
 * Shapes the callbacks that Localization.Language runs after a language is set.
 */
namespace XPlugin.Localization;

public delegate void LanguageChange(LanguageEnum old, LanguageEnum newer);
