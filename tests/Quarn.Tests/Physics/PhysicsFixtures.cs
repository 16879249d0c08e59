/*
 * Builds the scenes that physics tests share and records the contact callbacks they cause. Box
 * creates a game object, places it, and adds a box collider on a layer checked by Layer; Body then
 * adds a rigid body to that same object, and Ground is a wide Box. ContactRecorder appends to one
 * static list, so entries of several recorders interleave in call order. Nothing here empties that
 * list, so a test that counts entries should start from a cleared one.
 */
using System.Collections.Generic;
using System.Numerics;
using Quarn.Engine;

namespace Quarn.Tests.Physics
{
    /// <summary>Small builders for physics scenes and a recorder of contact callbacks.</summary>
    static class PhysicsFixtures
    {
        public const float Step = 0.02f;

        public static HeadlessHost Host() => new HeadlessHost(frameTime: Step);

        public static int Layer(string name)
        {
            // An unknown name gives a negative index; asserting here stops the test at set-up,
            // naming the layer.
            int l = LayerMask.NameToLayer(name);
            Xunit.Assert.True(l >= 0, "layer " + name + " is defined");
            return l;
        }

        public static BoxCollider2D Box(string name, Vector2 at, Vector2 size, string layer = "Default", bool trigger = false)
        {
            var go = new GameObject(name) { layer = Layer(layer) };
            go.transform.position = new Vector3(at, 0f);
            var box = go.AddComponent<BoxCollider2D>();
            box.size = size;
            box.isTrigger = trigger;
            return box;
        }

        public static Rigidbody2D Body(BoxCollider2D box, RigidbodyType2D type = RigidbodyType2D.Dynamic)
        {
            var rb = box.gameObject.AddComponent<Rigidbody2D>();
            rb.bodyType = type;
            // Without this a contact could turn the box, and its faces would leave the axes.
            rb.freezeRotation = true;
            return rb;
        }

        /// <summary>
        /// Centred on the origin and 1 high, so the surface to stand on is at y = 0.5, from x = -20
        /// to 20.
        /// </summary>
        public static BoxCollider2D Ground(string layer = "Ground") => Box("Ground", new Vector2(0f, 0f), new Vector2(40f, 1f), layer);
    }

    /// <summary>Writes every contact callback of its object as "name:Kind:other".</summary>
    sealed class ContactRecorder : MonoBehaviour, ITriggerEnter2D, ITriggerStay2D, ITriggerExit2D, ICollisionEnter2D, ICollisionExit2D
    {
        public static readonly List<string> Log = new List<string>();
        public Vector2 lastNormal;

        public void OnTriggerEnter2D(Collider2D other) => Log.Add(name + ":Enter:" + other.name);
        public void OnTriggerStay2D(Collider2D other) => Log.Add(name + ":Stay:" + other.name);
        public void OnTriggerExit2D(Collider2D other) => Log.Add(name + ":Exit:" + other.name);
        public void OnCollisionEnter2D(Collision2D c)
        {
            Log.Add(name + ":Hit:" + c.collider.name);
            // A collision that reports no contacts keeps the previous normal.
            if (c.contactCount > 0) lastNormal = c.GetContact(0).normal;
        }
        public void OnCollisionExit2D(Collision2D c) => Log.Add(name + ":Apart:" + c.collider.name);

        /// <summary>
        /// Compares the whole entry, as in "Hero:Hit:Ground"; a part of one counts nothing.
        /// </summary>
        public static int Count(string entry) => Log.FindAll(e => e == entry).Count;
    }
}
