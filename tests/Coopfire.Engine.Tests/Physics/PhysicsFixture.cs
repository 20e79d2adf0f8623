/*
 * Builds small physics scenes for the tests and runs them step by step. Start puts a single scene,
 * filled by the test's own delegate, on an engine with the standard systems; StepOnce and Steps
 * then move time forward. The other helpers extend SceneObject, so a test can place an object and
 * give it a body, a collider or a recorder in a line or two.
 */
using System.Numerics;
using Coopfire.Engine.Core;
using Coopfire.Engine.Physics;
using Coopfire.Engine.Scenes;

namespace Coopfire.Engine.Tests.Physics;

/// <summary>A tiny scene built in the test, on an engine with the standard systems.</summary>
internal static class PhysicsFixture
{
    /// <summary>
    /// Expected velocities in the tests are worked out from this value, such as 6 units of force x
    /// 0.02 s = 0.12 on a mass of 1.
    /// </summary>
    public const float Step = 0.02f;

    private sealed class OneScene(Action<Scene> build) : SceneBuilder
    {
        public override string Name => "Physics";

        protected override void Build(Scene scene) => build(scene);
    }

    /// <summary>
    /// The delegate has run by the time this returns, so tests can use the objects it stored in
    /// their local variables right away.
    /// </summary>
    public static Runtime Start(Action<Scene> build)
    {
        var runtime = StandardSystems.AddTo(new Runtime(new BuildList([new OneScene(build)])));
        runtime.Start();
        return runtime;
    }

    /// <summary>Runs exactly one physics step (a frame as long as the step).</summary>
    public static void StepOnce(this Runtime runtime) => runtime.Step(Step);

    public static void Steps(this Runtime runtime, int count)
    {
        for (var i = 0; i < count; i++)
            runtime.Step(Step);
    }

    /// <summary>
    /// Returns the object itself so that calls can be chained; coordinates left out are 0.
    /// </summary>
    public static SceneObject At(this SceneObject obj, float x, float y = 0f, float z = 0f)
    {
        obj.Position = new Vector3(x, y, z);
        return obj;
    }

    /// <summary>
    /// The setup runs after the component has been added, so the component is already part of its
    /// object when its fields change.
    /// </summary>
    public static T With<T>(this SceneObject obj, Action<T>? setup = null) where T : Component, new()
    {
        var component = obj.AddComponent<T>();
        setup?.Invoke(component);
        return component;
    }

    public static RigidBody Kinematic(this SceneObject obj) => obj.With<RigidBody>(static b => b.isKinematic = true);

    /// <summary>
    /// Only gravity is switched off: the body still answers to forces and impulses, unlike a
    /// kinematic one, and stays in place until a test pushes it.
    /// </summary>
    public static RigidBody Floating(this SceneObject obj) => obj.With<RigidBody>(static b => b.useGravity = false);

    public static SphereCollider Sphere(this SceneObject obj, float radius = 0.5f, bool trigger = false) =>
        obj.With<SphereCollider>(c =>
        {
            c.radius = radius;
            c.isTrigger = trigger;
        });

    public static BoxCollider Box(this SceneObject obj, Vector3 size, bool trigger = false) =>
        obj.With<BoxCollider>(c =>
        {
            c.size = size;
            c.isTrigger = trigger;
        });

    public static ContactRecorder Recorder(this SceneObject obj) => obj.AddComponent<ContactRecorder>();
}

/// <summary>Records the trigger entries and collision starts its object receives.</summary>
internal sealed class ContactRecorder : Component, ITriggerEntered, ICollisionStarted
{
    /// <summary>
    /// Names are added in the order of arrival and never removed, so meeting the same object twice
    /// gives its name twice.
    /// </summary>
    public readonly List<string> Entries = [];
    public readonly List<string> Collisions = [];

    /// <summary>
    /// Records the object that holds the other collider, so a volume on a child is listed under the
    /// child's name.
    /// </summary>
    public void TriggerEntered(Collider other) => Entries.Add(other.Object.Name);

    public void CollisionStarted(Collision collision) => Collisions.Add(collision.Object.Name);
}
