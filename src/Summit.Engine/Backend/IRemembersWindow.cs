using Summit.Engine.Storage;

namespace Summit.Engine.Backend;

/// <summary>
/// A backend with a desktop window whose size, place and fullscreen state outlive the run. The runtime
/// hands it the preferences before the window opens; a backend without a window never sees them.
/// </summary>
public interface IRemembersWindow
{
    void RememberIn(Preferences preferences);
}
