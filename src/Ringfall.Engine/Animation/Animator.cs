using System.Numerics;

namespace Ringfall.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on the model below its object: parameters drive transitions,
/// clips pose the bones by normalised time, and clip events reach listeners. Advanced by the runtime once per
/// frame after the routines (frame step 7). Unknown parameter or state names are warned about once each.
/// </summary>
public sealed partial class Animator : Behaviour
{
    private readonly Dictionary<string, Action?> _listeners = new(StringComparer.Ordinal);
    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);
    private AnimatorController? _controller;
    private AnimatorLayerPlayback[] _layers = Array.Empty<AnimatorLayerPlayback>();
    private Transform?[] _bones = Array.Empty<Transform?>();
    private Pose? _final;
    private bool[] _values = Array.Empty<bool>();

    /// <summary>Raised for every clip event, with its name, after the listeners of that name.</summary>
    public event Action<string>? EventFired;

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            if (ReferenceEquals(_controller, value)) return;
            _controller = value;
            _layers = Array.Empty<AnimatorLayerPlayback>();
            _values = value is null ? Array.Empty<bool>() : new bool[value.ParameterCount];
            if (value is not null && IsAlive) Rebind();
        }
    }

    /// <summary>Multiplies the speed of every state.</summary>
    public float Speed { get; set; } = 1f;

    public int LayerCount => _layers.Length;

    /// <summary>Calls <paramref name="callback"/> whenever a clip event of that name fires.</summary>
    public void AddEventListener(string eventName, Action callback)
    {
        _listeners.TryGetValue(eventName, out var existing);
        _listeners[eventName] = existing + callback;
    }

    public void RemoveEventListener(string eventName, Action callback)
    {
        if (_listeners.TryGetValue(eventName, out var existing)) _listeners[eventName] = existing - callback;
    }

    /// <summary>
    /// Finds the bones by name below this object, takes their current placement as the rest pose and starts
    /// every layer in its default state. Run again after the model under the animator was rebuilt.
    /// </summary>
    public void Rebind()
    {
        var controller = _controller;
        if (controller is null) return;
        controller.Compile();
        var names = controller.BoneNames;
        _bones = new Transform?[names.Count];
        var restRotations = new Quaternion[names.Count];
        var restPositions = new Vector3[names.Count];
        for (var i = 0; i < names.Count; i++)
        {
            var bone = Transform.SceneObject.Name == names[i] ? Transform : Transform.FindDeep(names[i]);
            if (bone is null) Warn(names[i], $"Animator found no bone '{names[i]}' on '{Name}'.");
            _bones[i] = bone;
            restRotations[i] = bone?.LocalRotation ?? Quaternion.Identity;
            restPositions[i] = bone?.LocalPosition ?? Vector3.Zero;
        }
        Pose CreatePose() => new(restRotations, restPositions);
        _final = CreatePose();
        _layers = new AnimatorLayerPlayback[controller.Layers.Count];
        for (var l = 0; l < _layers.Length; l++) _layers[l] = new AnimatorLayerPlayback(controller.Layers[l], CreatePose);
    }

    /// <summary>Switches the layer that owns the state to it at once, from its start, without a cross-fade.</summary>
    public void Play(string stateName)
    {
        EnsureBound();
        for (var l = 0; l < _layers.Length; l++)
        {
            var state = _layers[l].Layer.FindState(stateName);
            if (state is null) continue;
            _layers[l].Enter(state, 0f);
            return;
        }
        Warn(stateName, $"Animator on '{Name}' has no state '{stateName}'.");
    }

    public string CurrentStateName(int layer = 0) => layer < _layers.Length ? _layers[layer].Current.Name : string.Empty;

    /// <summary>Whether any layer is playing (or fading into) the named state.</summary>
    public bool IsInState(string stateName)
    {
        for (var l = 0; l < _layers.Length; l++)
            if (_layers[l].Current.Name == stateName) return true;
        return false;
    }

    /// <summary>Normalised time of the layer's playing state since it was entered; loops count up past 1.</summary>
    public float NormalizedTime(int layer = 0) => layer < _layers.Length ? _layers[layer].CurrentTime : 0f;

    public bool IsInTransition(int layer = 0) => layer < _layers.Length && _layers[layer].Previous is not null;

    protected override void Awake() => EnsureBound();

    protected override void OnEnable() => SceneObject.Runtime.Animators.Add(this);

    protected override void OnDisable() => SceneObject.Runtime.Animators.Remove(this);

    /// <summary>One frame: time, events, transitions, then the pose written to the bones.</summary>
    internal void Advance(float deltaTime)
    {
        if (_layers.Length == 0) return;
        var dt = deltaTime * Speed;
        for (var l = 0; l < _layers.Length; l++)
        {
            var playback = _layers[l];
            var state = playback.Current;
            var before = playback.Advance(dt);
            FireEvents(state.Clip, before, playback.CurrentTime);
            if (!IsAlive || _layers.Length == 0) return;
            TryTransition(playback);
        }
        ApplyPose();
    }

    private void EnsureBound()
    {
        if (_layers.Length == 0 && _controller is not null) Rebind();
    }

    private void TryTransition(AnimatorLayerPlayback playback)
    {
        var anyState = playback.Layer.AnyStateTransitions;
        for (var i = 0; i < anyState.Count; i++)
        {
            var transition = anyState[i];
            if (ReferenceEquals(transition.Destination, playback.Current) && !transition.CanTransitionToSelf) continue;
            if (!Passes(transition, playback)) continue;
            Fire(transition, playback);
            return;
        }
        var own = playback.Current.Transitions;
        for (var i = 0; i < own.Count; i++)
        {
            if (!Passes(own[i], playback)) continue;
            Fire(own[i], playback);
            return;
        }
    }

    private bool Passes(AnimatorTransition transition, AnimatorLayerPlayback playback)
    {
        if (transition.ExitTime is { } exit && playback.CurrentTime < exit) return false;
        var conditions = transition.Conditions;
        for (var c = 0; c < conditions.Count; c++)
        {
            var condition = conditions[c];
            var isTrigger = _controller!.ParameterType(condition.ParameterIndex) == AnimatorParameterType.Trigger;
            var wanted = isTrigger || condition.Value;
            if (_values[condition.ParameterIndex] != wanted) return false;
        }
        return true;
    }

    private void Fire(AnimatorTransition transition, AnimatorLayerPlayback playback)
    {
        var conditions = transition.Conditions;
        for (var c = 0; c < conditions.Count; c++)
            if (_controller!.ParameterType(conditions[c].ParameterIndex) == AnimatorParameterType.Trigger)
                _values[conditions[c].ParameterIndex] = false;
        playback.Enter(transition.Destination, transition.Duration);
    }

    private void FireEvents(AnimationClip clip, float before, float after)
    {
        var events = clip.Events;
        if (events.Count == 0 || after <= before) return;
        for (var i = 0; i < events.Count; i++)
        {
            var at = events[i].NormalizedTime;
            if (!clip.Loop)
            {
                if (before < at && at <= after) Raise(events[i].Name);
                continue;
            }
            // Every pass k + at in (before, after]; a long step can cross the same event more than once.
            for (var pass = MathF.Floor(before - at) + 1f; pass + at <= after; pass++) Raise(events[i].Name);
        }
    }

    private void Raise(string eventName)
    {
        try
        {
            if (_listeners.TryGetValue(eventName, out var listeners)) listeners?.Invoke();
            EventFired?.Invoke(eventName);
        }
        catch (Exception e)
        {
            SceneObject.Runtime.Log.Exception(e, this);
        }
    }

    private void ApplyPose()
    {
        var final = _final!;
        final.CopyFrom(_layers[0].Sample(null));
        var overlayWeight = _layers[0].OverlayWeight();
        for (var l = 1; l < _layers.Length; l++)
        {
            var playback = _layers[l];
            var weight = playback.Layer.Weight * overlayWeight;
            if (weight <= 0f) continue;
            final.BlendTowards(playback.Sample(final), weight, playback.Layer.BoneMask);
        }
        for (var b = 0; b < _bones.Length; b++)
        {
            var bone = _bones[b];
            if (bone is null) continue;
            var rotation = final.Rotations[b];
            var position = final.Positions[b];
            if (bone.LocalRotation != rotation) bone.LocalRotation = rotation;
            if (bone.LocalPosition != position) bone.LocalPosition = position;
        }
    }

    private void Warn(string key, string message)
    {
        if (_warned.Add(key)) SceneObject.Runtime.Log.Warning(message, this);
    }
}
