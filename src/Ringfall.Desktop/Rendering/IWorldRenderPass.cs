using Ringfall.Engine;

namespace Ringfall.Desktop.Rendering;

/// <summary>Extra 3D drawing (particles, bars), run inside the camera's 3D mode after the scene's meshes.</summary>
public interface IWorldRenderPass
{
    void Draw(Runtime runtime);
}
