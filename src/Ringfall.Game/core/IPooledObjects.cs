namespace Ringfall.Game.Core;

/// <summary>A component that returns itself to its starting state each time the pool hands its object out.</summary>
public interface IPooledObjects
{
    void OnObjectSpawn();
}
