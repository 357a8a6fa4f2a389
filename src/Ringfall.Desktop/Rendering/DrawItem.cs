using System.Numerics;
using Ringfall.Engine.Rendering;

namespace Ringfall.Desktop.Rendering;

/// <summary>
/// One mesh to draw this frame: its renderer, its GPU copy, its world matrix (Raylib layout), distance to the
/// eye, and how opaque to draw it (below 1 for a wall faded out of the camera's way).
/// </summary>
public readonly record struct DrawItem(MeshRenderer Renderer, GpuMesh Mesh, Matrix4x4 Model, float DistanceSquared, float Alpha = 1f);
