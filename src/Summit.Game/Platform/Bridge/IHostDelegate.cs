namespace Summit.Game.Platform.Bridge;

/// <summary>Where the host sends its answers and events; both take JSON texts.</summary>
public interface IHostDelegate
{
    void onCallback(int id, string? content);

    void onEvent(string evt, string? content);
}
