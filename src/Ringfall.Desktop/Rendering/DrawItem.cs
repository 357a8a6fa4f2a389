using System.Numerics;
using Ringfall.Engine.Rendering;

namespace Ringfall.Desktop.Rendering;

/// <summary>One mesh to draw this frame: its renderer, its GPU copy, its world matrix (Raylib layout) and distance to the eye.</summary>
public readonly record struct DrawItem(MeshRenderer Renderer, GpuMesh Mesh, Matrix4x4 Model, float DistanceSquared);
