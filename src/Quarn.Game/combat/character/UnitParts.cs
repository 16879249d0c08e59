using System.Numerics;
using Quarn.Engine;

namespace Quarn.Combat
{
    /// <summary>The parts every unit template shares: the body with its hard and soft boxes, anchor children, the movement's probes.</summary>
    public static class UnitParts
    {
        const float AirProbeHeight = 0.05f;

        /// <summary>A rigid body standing on a frictionless hard box, with the hit-receiving soft trigger as a child.</summary>
        public static (BoxCollider2D hard, BoxCollider2D soft) Body(GameObject root, float mass, float gravityScale, Vector2 hardSize, Vector2 softSize)
        {
            var body = root.AddComponent<Rigidbody2D>();
            body.mass = mass;
            body.gravityScale = gravityScale;
            body.freezeRotation = true;
            var hard = root.AddComponent<BoxCollider2D>();
            hard.size = hardSize;
            hard.offset = new Vector2(0f, hardSize.Y * 0.5f);
            hard.friction = 0f;
            var soft = Child(root, "SoftBody", Vector2.Zero).AddComponent<BoxCollider2D>();
            soft.isTrigger = true;
            soft.size = softSize;
            soft.offset = new Vector2(0f, softSize.Y * 0.5f);
            return (hard, soft);
        }

        /// <summary>The ground, wall and hole probes at the body's feet and front, on the standard layers.</summary>
        public static void Probes(CharacterMovement movement, GameObject root, Vector2 hardSize, float wallProbeHeight)
        {
            movement.rayPointAirCheck = Child(root, "AirCheck", new Vector2(0f, AirProbeHeight)).transform;
            movement.rayPointWallCheck = Child(root, "WallCheck", new Vector2(hardSize.X * 0.5f + 0.02f, hardSize.Y * wallProbeHeight)).transform;
            movement.rayPointHoleCheck = Child(root, "HoleCheck", new Vector2(hardSize.X * 0.5f + 0.1f, AirProbeHeight)).transform;
            movement.whatIsGround = LayerMask.GetMask("Ground", "Platform");
            movement.whatIsHardWall = LayerMask.GetMask("Wall");
            movement.whatIsSoftWall = LayerMask.GetMask("SoftWall");
        }

        public static GameObject Child(GameObject parent, string name, Vector2 at)
        {
            var go = new GameObject(name);
            go.transform.SetParent(parent.transform, false);
            go.transform.localPosition = new Vector3(at, 0f);
            return go;
        }
    }
}
