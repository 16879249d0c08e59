/*
 * Three independent components that move or fade demo objects, each by a different means:
 * DemoWalker runs a coroutine, DemoPulse computes a sine wave in Update, and DemoBob hands its
 * motion to a looping tween. They share no state. Each takes its starting height or scale once and
 * works from that, so the motion does not drift.
 */
using System;
using System.Collections;
using System.Numerics;
using Quarn.Engine;
using Quarn.Shapes;

namespace Quarn.Demos
{
    /// <summary>Walks its object between two x positions under a routine, pausing and turning at each end.</summary>
    public sealed class DemoWalker : MonoBehaviour
    {
        public float leftX = -6.5f;
        public float rightX = -0.5f;
        public float speed = 1.8f;
        public float pause = 0.6f;
        public float bobHeight = 0.06f;

        /// <summary>
        /// One instance serves every stop, so changing pause after the first frame has no effect.
        /// </summary>
        WaitForSeconds wait;
        float baseY;

        /// <summary>True while it faces left (turned 180 degrees about the up axis).</summary>
        public bool FacingLeft { get; private set; }

        protected override void OnFirstFrame()
        {
            wait = new WaitForSeconds(pause);
            baseY = transform.position.Y;
            StartCoroutine(Walk());
        }

        /// <summary>
        /// Never finishes: the outer loop is one leg of the walk with its stop and turn, the inner
        /// loop one frame of walking. FacingLeft starts false, so the first leg heads for rightX.
        /// </summary>
        IEnumerator Walk()
        {
            while (true)
            {
                float target = FacingLeft ? leftX : rightX;
                while (true)
                {
                    var p = transform.position;
                    float x = Mathf.MoveTowards(p.X, target, speed * Time.deltaTime);
                    // Two small hops per unit walked.
                    float bob = MathF.Abs(MathF.Sin(x * MathF.PI * 2f)) * bobHeight;
                    transform.position = new Vector3(x, baseY + bob, p.Z);
                    // Exact comparison works because MoveTowards returns the target itself once it
                    // is within reach.
                    if (x == target) break;
                    yield return null;
                }
                // Drops any hop left over at the end: a target of x = 0.25 would otherwise leave
                // the object 0.06 up for the whole pause.
                transform.position = new Vector3(target, baseY, transform.position.Z);
                yield return wait;
                FacingLeft = !FacingLeft;
                transform.rotation = FacingLeft ? Mathf.Euler(0f, 180f, 0f) : Quaternion.Identity;
            }
        }
    }

    /// <summary>Pulses a shape's scale and alpha, or a screen label's alpha, on a sine wave.</summary>
    public sealed class DemoPulse : MonoBehaviour
    {
        public float period = 1.4f;
        public float scaleAmount = 0.08f;
        public float minAlpha = 0.15f;
        public float maxAlpha = 0.45f;

        ShapeRenderer shape;
        ScreenLabel label;
        Vector3 baseScale;

        protected override void OnCreated()
        {
            shape = GetComponent<ShapeRenderer>();
            label = GetComponent<ScreenLabel>();
            // The scale at creation is the base of the pulse; Update overwrites any scale set
            // later.
            baseScale = transform.localScale;
        }

        protected override void Update()
        {
            // Runs from 0 to 1 and back once per period, which must not be zero. With the
            // defaults, scale goes from 0.92 to 1.08 of the base and alpha from 0.15 to 0.45.
            float wave = 0.5f + 0.5f * MathF.Sin(Time.time * MathF.PI * 2f / period);
            float alpha = minAlpha + (maxAlpha - minAlpha) * wave;
            transform.localScale = baseScale * (1f - scaleAmount + 2f * scaleAmount * wave);
            if (shape != null) shape.color = shape.color.WithAlpha(alpha);
            if (label != null) label.color = label.color.WithAlpha(alpha);
        }
    }

    /// <summary>Bobs its object up and down forever with an eased, yoyo-looping tween.</summary>
    public sealed class DemoBob : MonoBehaviour
    {
        public float height = 0.35f;
        public float period = 3f;

        protected override void OnFirstFrame()
        {
            // Each leg takes half the period and the yoyo loop plays it backwards, so a full rise
            // and fall lasts 3 s. The starting height is the lowest point, not the middle.
            transform.DOLocalMoveY(transform.localPosition.Y + height, period * 0.5f)
                .SetLoops(-1, LoopType.Yoyo)
                .SetEase(Ease.InOutSine);
        }
    }
}
