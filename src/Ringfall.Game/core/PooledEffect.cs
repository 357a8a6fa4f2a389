using Ringfall.Engine;

namespace Ringfall.Game.Core;

/// <summary>
/// Lets an effect's copies be handed out by the object pool again and again: each spawn plays it from the start
/// (particles restart and parts reset themselves when their object is switched on), and it switches itself off
/// when the time it was shown for is up, so an idle copy costs nothing until it is spawned again.
/// </summary>
public sealed class PooledEffect : Behaviour, IPooledObjects
{
    private double _hideAt = double.PositiveInfinity;
    private bool _showing;
    private Transform? _follow;

    /// <summary>Seconds a spawned copy shows for when nobody says otherwise.</summary>
    public float Lifetime { get; set; } = 5f;

    public void OnObjectSpawn()
    {
        // The pool came round to a copy still showing: start it over.
        if (_showing)
        {
            SceneObject.SetActive(false);
            SceneObject.SetActive(true);
        }
        _showing = true;
        ShowFor(Lifetime);
    }

    /// <summary>Switches the copy off after this many scaled seconds from now.</summary>
    public void ShowFor(float seconds) => _hideAt = SceneObject.Runtime.Time.Time + seconds;

    /// <summary>Keeps the copy on a character until it is switched off; it goes off early when the character is gone.</summary>
    public void Follow(Transform target) => _follow = target;

    protected override void Update()
    {
        if (SceneObject.Runtime.Time.Time >= _hideAt)
        {
            SceneObject.SetActive(false);
            return;
        }
        if (_follow is null) return;
        if (!_follow.IsPresent() || !_follow.SceneObject.ActiveInHierarchy)
        {
            SceneObject.SetActive(false);
            return;
        }
        Transform.SetPositionAndRotation(_follow.Position, _follow.Rotation);
    }

    protected override void OnDisable()
    {
        _showing = false;
        _follow = null;
        _hideAt = double.PositiveInfinity;
    }
}
