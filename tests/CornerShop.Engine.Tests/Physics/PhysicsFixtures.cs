/*
 * Builds the static and moving boxes that the physics tests put in their scenes, and records the
 * contact callbacks an object receives. The builders create an object, place it, add its collider
 * and hand back the collider or body, so a test can go on adjusting it before the first step. A
 * Recorder is attached with Record to the object under test; its callbacks raise counters and
 * overwrite the last-seen fields, which the test reads after running the game. Nothing resets a
 * recorder, so its counts cover its whole life.
 */
using System.Numerics;
using CornerShop.Engine.Physics;

namespace CornerShop.Engine.Tests.Physics;

/// <summary>Small scene builders and an event recorder shared by the physics tests.</summary>
internal static class PhysicsFixtures
{
    /// <summary>
    /// Tests shift these numbers into masks: 1 &lt;&lt; LayerA is 256 and 1 &lt;&lt; LayerB is 512.
    /// They must differ from each other, from 0 (the builders' default layer) and from 11, which a
    /// ray case relies on being empty.
    /// </summary>
    public const int LayerA = 8;
    public const int LayerB = 9;
    public const int LayerC = 10;

    /// <summary>A static floor whose top face is at y = 0.</summary>
    public static BoxCollider Floor(Scene scene, float size = 40f)
    {
        var obj = scene.CreateObject("floor");
        // The box is 1 high, so a centre at -0.5 makes it span y = -1 to 0.
        obj.Transform.Position = new Vector3(0f, -0.5f, 0f);
        var box = obj.AddComponent<BoxCollider>();
        box.Size = new Vector3(size, 1f, size);
        return box;
    }

    public static BoxCollider StaticBox(Scene scene, string name, Vector3 position, Vector3 size, int layer = 0, bool trigger = false)
    {
        var obj = scene.CreateObject(name);
        obj.Layer = layer;
        obj.Transform.Position = position;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    /// <summary>A dynamic (or kinematic) unit box with its body on the same object.</summary>
    public static PhysicsBody BodyBox(Scene scene, string name, Vector3 position, float size = 1f, int layer = 0, bool kinematic = false)
    {
        var obj = scene.CreateObject(name);
        obj.Layer = layer;
        obj.Transform.Position = position;
        obj.AddComponent<BoxCollider>().Size = new Vector3(size);
        var body = obj.AddComponent<PhysicsBody>();
        body.IsKinematic = kinematic;
        return body;
    }

    public static Recorder Record(GameObject obj) => obj.AddComponent<Recorder>();

    /// <summary>Counts every contact and trigger callback its object receives and keeps the last details.</summary>
    public sealed class Recorder : Behaviour
    {
        /// <summary>
        /// Enter and exit events in arrival order, as "enter:name" or "trigger-exit:name". Stays
        /// are left out, since they repeat and would bury the order of the others.
        /// </summary>
        public readonly List<string> Log = [];
        public int CollisionEnters;
        public int CollisionStays;
        public int CollisionExits;
        public int TriggerEnters;
        public int TriggerStays;
        public int TriggerExits;
        public Collider? LastOther;
        public GameObject? LastObject;
        public PhysicsBody? LastBody;
        public Vector3 LastPoint;
        public Vector3 LastNormal;
        public Vector3 LastRelativeVelocity;
        /// <summary>
        /// Kept apart from LastNormal, which later stays and exits overwrite, so a test can still
        /// read the first contact after the objects have moved on.
        /// </summary>
        public Vector3 EnterNormal;
        public Vector3 EnterRelativeVelocity;

        protected override void OnCollisionEnter(Collision collision)
        {
            CollisionEnters++;
            Keep("enter", collision);
            EnterNormal = collision.Normal;
            EnterRelativeVelocity = collision.RelativeVelocity;
        }

        /// <summary>
        /// Refreshes the collider, normal and point but bypasses Keep, so LastObject, LastBody and
        /// LastRelativeVelocity still date from the latest enter or exit.
        /// </summary>
        protected override void OnCollisionStay(Collision collision)
        {
            CollisionStays++;
            LastOther = collision.Collider;
            LastNormal = collision.Normal;
            LastPoint = collision.Point;
        }

        protected override void OnCollisionExit(Collision collision)
        {
            CollisionExits++;
            Keep("exit", collision);
        }

        protected override void OnTriggerEnter(Collider other)
        {
            TriggerEnters++;
            LastOther = other;
            Log.Add("trigger-enter:" + other.Name);
        }

        protected override void OnTriggerStay(Collider other)
        {
            TriggerStays++;
            LastOther = other;
        }

        protected override void OnTriggerExit(Collider other)
        {
            TriggerExits++;
            LastOther = other;
            Log.Add("trigger-exit:" + other.Name);
        }

        /// <summary>
        /// Shared by enter and exit, so after an exit the Last fields describe the exit's
        /// collision, no longer the enter's.
        /// </summary>
        private void Keep(string what, Collision collision)
        {
            LastOther = collision.Collider;
            LastObject = collision.GameObject;
            LastBody = collision.Body;
            LastPoint = collision.Point;
            LastNormal = collision.Normal;
            LastRelativeVelocity = collision.RelativeVelocity;
            Log.Add(what + ":" + collision.Collider.Name);
        }
    }
}
