using Prankster.Engine.Scene;

namespace Prankster.Engine.Navigation;

/// <summary>
/// Leaves the colliders of its object and of the object's children out of the navigation bake: a door leaf
/// that characters open as they walk through must not close the opening it hangs in, shut or open.
/// </summary>
public sealed class NavMeshIgnore : Component
{
}
