/*
 * Joins the null check and the IsAlive check in extension methods, which can be called on null; a
 * true result also tells the compiler the value is not null.
 */
using System.Diagnostics.CodeAnalysis;

namespace Ringfall.Engine;

/// <summary>Presence tests that treat destroyed objects and components as absent.</summary>
public static class Presence
{
    public static bool IsPresent([NotNullWhen(true)] this Component? component) => component is not null && component.IsAlive;

    public static bool IsPresent([NotNullWhen(true)] this SceneObject? sceneObject) => sceneObject is not null && sceneObject.IsAlive;

    /// <summary>
    /// A transform counts as present only while its scene object is alive.
    /// </summary>
    public static bool IsPresent([NotNullWhen(true)] this Transform? transform) => transform is not null && transform.SceneObject.IsAlive;
}
