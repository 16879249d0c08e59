using System.Numerics;
using Quarn.Combat;
using Quarn.Engine;

namespace Quarn.Enemies
{
    /// <summary>
    /// A fish of the rain: launched straight up at speed from below the ground, playing "Up-4", mirrored at
    /// random; it hits once through its own hit box and goes back to its pool after timeLife.
    /// </summary>
    public class BabyFishBoss5 : MonoBehaviour
    {
        public const string Clip = "Up-4";
        const string disableObject = nameof(DisableObject);

        public Rigidbody2D rigid2d;
        public SkeletonAnimation anim;
        public SkillImpacter impacter;
        public float speed = 14f;
        public float timeLife = 2f;

        public void DefineSkill(ISkill skill) => impacter.Init(skill);

        public void Launch(Vector3 position)
        {
            CancelInvoke(disableObject);
            transform.position = position;
            gameObject.SetActive(true);
            impacter.SetActive(true);
            rigid2d.velocity = Vector2.UnitY * speed;
            anim.AnimationState.SetAnimation(0, Clip, false);
            anim.transform.localRotation = Mathf.Euler(0f, GameRandom.Range(0, 2) == 0 ? 0f : 180f, 0f);
            if (timeLife > 0f) Invoke(disableObject, timeLife);
        }

        public void DisableObject() => gameObject.SetActive(false);
    }
}
