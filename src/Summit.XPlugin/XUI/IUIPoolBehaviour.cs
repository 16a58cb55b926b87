namespace XUI;

/// <summary>What the pool tells a screen object: taken out of the pool, or returned to it.</summary>
public interface IUIPoolBehaviour
{
    void OnUISpawned();
    void OnUIDespawn();
}
