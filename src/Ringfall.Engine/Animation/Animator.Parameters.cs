/*
 * Gives game code access to the animator's bool and trigger values by name. Each call goes through
 * Find, which turns a name and expected type into a slot of _values. When the lookup fails,
 * setters change nothing and getters return false, so a misspelt name shows up only as a log
 * warning.
 */
namespace Ringfall.Engine.Animation;

public sealed partial class Animator
{
    public void SetBool(string name, bool value)
    {
        if (Find(name, AnimatorParameterType.Bool, out var index)) _values[index] = value;
    }

    public bool GetBool(string name) => Find(name, AnimatorParameterType.Bool, out var index) && _values[index];

    /// <summary>Sets a trigger; it stays set until a transition that tests it fires, or until reset.</summary>
    public void SetTrigger(string name)
    {
        if (Find(name, AnimatorParameterType.Trigger, out var index)) _values[index] = true;
    }

    public void ResetTrigger(string name)
    {
        if (Find(name, AnimatorParameterType.Trigger, out var index)) _values[index] = false;
    }

    /// <summary>Whether a trigger is set and not yet consumed.</summary>
    public bool IsTriggerSet(string name) => Find(name, AnimatorParameterType.Trigger, out var index) && _values[index];

    /// <summary>
    /// The index is usable only when this returns true: it is -1 without a controller, 0 after a
    /// missed name, and another type's slot on a mismatch.
    /// </summary>
    private bool Find(string name, AnimatorParameterType type, out int index)
    {
        index = -1;
        if (_controller is null || !_controller.TryGetParameter(name, out index, out var actual))
        {
            Warn(name, $"Animator on '{Name}' has no parameter '{name}'.");
            return false;
        }
        if (actual == type) return true;
        Warn(name, $"Animator parameter '{name}' on '{Name}' is a {actual}, not a {type}.");
        return false;
    }
}
