/*
 * Builds the host and the circle objects that physics tests share. Body and Shape give each object
 * a ContactRecorder, which Recorder fetches so that a test can read its event counts after
 * stepping the host.
 */
using Engine.Hosting;
using Engine.Physics;
using Engine.Scenes;
using Microsoft.Xna.Framework;

namespace Engine.Tests.Physics;

internal static class PhysicsFixtures
{
    /// <summary>0.02 s frames: exactly one physics step per frame.</summary>
    public static HeadlessHost NewHost() => new(new HostOptions(), frameSeconds: 0.02f);

    /// <summary>
    /// Layer and position are set before the physics components are added, so those never see the
    /// defaults.
    /// </summary>
    public static GameObject Body(string name, Vector2 position, RigidbodyType2D type, float radius = 0.5f, bool trigger = false, int layer = 0)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        go.AddComponent(new Rigidbody2D { BodyType = type });
        go.AddComponent(new CircleCollider2D { Radius = radius, IsTrigger = trigger });
        go.AddComponent<ContactRecorder>();
        return go;
    }

    /// <summary>A collider with no rigidbody on its object.</summary>
    public static GameObject Shape(string name, Vector2 position, float radius = 0.5f, bool trigger = false, int layer = 0)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        go.AddComponent(new CircleCollider2D { Radius = radius, IsTrigger = trigger });
        go.AddComponent<ContactRecorder>();
        return go;
    }

    /// <summary>
    /// Only for objects that carry a recorder, such as those from Body and Shape; on others the
    /// lookup has nothing to return.
    /// </summary>
    public static ContactRecorder Recorder(this GameObject go) => go.GetComponent<ContactRecorder>()!;
}
