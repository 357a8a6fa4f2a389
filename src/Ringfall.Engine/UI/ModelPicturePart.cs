using System.Numerics;
using Ringfall.Engine.Rendering;

namespace Ringfall.Engine.UI;

/// <summary>One visible piece of a model portrait: its mesh and material, placed relative to the model's root.</summary>
public readonly record struct ModelPicturePart(Mesh Mesh, Material Material, Matrix4x4 ModelMatrix);
