using System.Diagnostics.CodeAnalysis;

// Names the library keeps as the rest of the product spells them, though they break the naming rules of .editorconfig.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "type", Target = "~T:XPlugin.GameCenter.NimboConfig", Justification = "Kept name")]
