using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.Physics;
using Ringfall.Engine.Rendering;

namespace Ringfall.Game.Combat;

/// <summary>
/// A character's sight, on a child of the character (the eye). Every frame it lists the characters inside its
/// sector that no obstacle hides, and rebuilds the fan mesh that shows the sector cut short by walls.
/// </summary>
// After its own character's attack system, which so aims by what the eye saw the frame before: looking first turned
// the player's cone to its walk while it strafed. Other characters keep their turns.
[RunsAfter(typeof(AttackSystem))]
public sealed class FieldOfView : Behaviour
{
    public float viewRadius;
    /// <summary>Full opening in degrees, half to each side of the facing.</summary>
    public float viewAngle;
    public LayerMask targetMask;
    public LayerMask obstacleMask;
    /// <summary>The characters seen this frame; unordered, and a character with two colliders may appear twice.</summary>
    public List<Transform> visibleTargets = new(16);
    /// <summary>Cone rays per degree of <see cref="viewAngle"/>.</summary>
    public float meshResolution;
    public MeshRenderer? fieldOfViewMesh;
    public MeshFilter? viewMeshFilter;
    public Mesh? viewMesh;
    public Transform? cachedTransform;
    public MeshFilter? cachedMeshFilter;
    public MeshRenderer? cachedMeshRenderer;

    // Reused every frame so sight allocates nothing in play.
    private readonly List<Collider> _targetsInRadius = new(32);
    private readonly List<Vector3> _viewPoints = new(128);
    private readonly List<Vector3> _vertices = new(128);
    private readonly List<int> _triangles = new(384);
    // What the cone was last built from: an eye that has not moved, among walls that have not, draws the same cone.
    private bool _coneBuilt;
    private ConeKey _cone;

    /// <summary>Shows or hides the cone by switching the mesh filter's object.</summary>
    public void EnableMesh(bool enable) => viewMeshFilter?.SceneObject.SetActive(enable);

    /// <summary>The horizontal unit direction of a heading; a local angle is taken from the eye's heading.</summary>
    public Vector3 DirectionFromAngle(float angleInDegrees, bool angleIsGlobal)
    {
        if (!angleIsGlobal) angleInDegrees += Heading;
        var radians = angleInDegrees * MathUtil.Deg2Rad;
        return new Vector3(MathF.Sin(radians), 0f, MathF.Cos(radians));
    }

    protected override void Start()
    {
        cachedTransform = Transform;
        cachedMeshFilter = viewMeshFilter;
        cachedMeshRenderer = fieldOfViewMesh;
        viewMesh = new Mesh("ViewMesh");
        if (cachedMeshFilter is not null) cachedMeshFilter.Mesh = viewMesh;
        if (StepCount() < 1)
            SceneObject.Runtime.Log.Warning($"FieldOfView on '{Name}' has a view angle {viewAngle} and mesh resolution {meshResolution} that give no cone steps; drawing one step.", this);
        // Built once here so the mesh has its room before play: a cone first seen mid-match then allocates nothing.
        DrawFieldOfView();
        // Remembered, so the first look, often in the same frame, does not build the same cone again.
        _cone = CurrentCone();
        _coneBuilt = true;
    }

    protected override void Update() => Look();

    /// <summary>
    /// One frame of sight: the search, then the cone while it is shown, may be in the picture, and the eye has moved
    /// or turned.
    /// </summary>
    internal void Look()
    {
        FindVisibleTargets();
        if (viewMeshFilter is { } filter && !filter.SceneObject.ActiveInHierarchy) return;
        // Nobody sees a cone off the picture: it is drawn again when it comes into view.
        if (Camera.Main is { } camera && !camera.MayShowFlat(cachedTransform!.Position, viewRadius)) return;
        var cone = CurrentCone();
        if (_coneBuilt && cone.World is not null && cone.Same(_cone)) return;
        DrawFieldOfView();
        _coneBuilt = true;
        _cone = cone;
    }

    private float Heading => (cachedTransform ?? Transform).EulerAngles.Y;

    private ConeKey CurrentCone() =>
        new(cachedTransform!.Position, Heading, viewRadius, viewAngle, meshResolution, Physics.StillWorldVersion(obstacleMask));

    private int StepCount() => MathUtil.RoundToEven(viewAngle * meshResolution);

    private void FindVisibleTargets()
    {
        visibleTargets.Clear();
        var eye = cachedTransform!.Position;
        var forward = cachedTransform.Forward;
        var owner = cachedTransform.Parent?.SceneObject;
        Physics.OverlapSphereNonAlloc(eye, viewRadius, _targetsInRadius, targetMask);
        for (var i = 0; i < _targetsInRadius.Count; i++)
        {
            var target = _targetsInRadius[i].Transform;
            // The cheap tests first: a character never sees itself, and the wall ray comes last.
            if (ReferenceEquals(target.SceneObject, owner)) continue;
            var offset = target.Position - eye;
            var distance = offset.Length();
            var direction = distance < 0.00001f ? Vector3.Zero : offset / distance;
            if (!(MathUtil.Angle(forward, direction) < viewAngle / 2f)) continue;
            if (Physics.Raycast(eye, direction, distance, obstacleMask)) continue;
            visibleTargets.Add(target);
        }
        _targetsInRadius.Clear();
    }

    private ViewCastInfo ViewCast(float globalAngle)
    {
        var eye = cachedTransform!.Position;
        var direction = DirectionFromAngle(globalAngle, true);
        return Physics.Raycast(eye, direction, viewRadius, obstacleMask, out var hit)
            ? new ViewCastInfo(true, hit.Point, hit.Distance, globalAngle)
            : new ViewCastInfo(false, eye + direction * viewRadius, viewRadius, globalAngle);
    }

    private void DrawFieldOfView()
    {
        var stepCount = Math.Max(1, StepCount());
        var stepAngleSize = viewAngle / stepCount;
        var heading = Heading;
        _viewPoints.Clear();
        for (var i = 0; i <= stepCount; i++)
        {
            var angle = heading - viewAngle / 2f + stepAngleSize * i;
            _viewPoints.Add(ViewCast(angle).point);
        }

        var vertexCount = _viewPoints.Count + 1;
        var worldToEye = cachedTransform!.WorldToLocal;
        _vertices.Clear();
        _triangles.Clear();
        _vertices.Add(Vector3.Zero);
        for (var i = 0; i < vertexCount - 1; i++)
        {
            _vertices.Add(Vector3.Transform(_viewPoints[i], worldToEye));
            if (i >= vertexCount - 2) continue;
            _triangles.Add(0);
            _triangles.Add(i + 1);
            _triangles.Add(i + 2);
        }

        var mesh = viewMesh!;
        mesh.Clear();
        mesh.SetVertices(_vertices);
        mesh.SetTriangles(_triangles);
        mesh.RecalculateNormals();
    }

    private readonly record struct ConeKey(Vector3 Eye, float Heading, float Radius, float Angle, float Resolution, int? World)
    {
        // Field by field: the record's own equality goes through comparers made on first use, in the middle of play.
        public bool Same(ConeKey other) =>
            Eye == other.Eye && Heading == other.Heading && Radius == other.Radius && Angle == other.Angle &&
            Resolution == other.Resolution && World == other.World;
    }

    /// <summary>The result of one sight ray.</summary>
    public readonly struct ViewCastInfo(bool hit, Vector3 point, float distance, float angle)
    {
        /// <summary>An obstacle was struck.</summary>
        public readonly bool hit = hit;
        /// <summary>Where the ray ends, in world space.</summary>
        public readonly Vector3 point = point;
        public readonly float distance = distance;
        /// <summary>The ray's world heading in degrees.</summary>
        public readonly float angle = angle;
    }
}
