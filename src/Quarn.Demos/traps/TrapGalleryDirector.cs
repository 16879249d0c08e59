/*
 * Sets out one instance of each trap template used here at fixed offsets from the ground, then
 * drops pooled stones on a timer. OnFirstFrame places the traps through Place, creates the pool
 * item and only then starts the repeating DropStone, which needs that item. groundY has to be set
 * before the first frame, as each height is added to it.
 */
using System.Numerics;
using Quarn.Common.Pooling;
using Quarn.Engine;

namespace Quarn.Stage.Traps
{
    /// <summary>Places one of each trap around the heroes' start and drops a stone beside them every few seconds.</summary>
    public class TrapGalleryDirector : MonoBehaviour
    {
        /// <summary>
        /// The timer takes the method by name, so this text and the method's name must change
        /// together.
        /// </summary>
        const string dropStone = "DropStone";

        public float groundY;
        public float stoneEvery = 1.6f;
        public float stoneX = -0.6f;

        ObjectPoolItem stoneItem;

        protected override void OnFirstFrame()
        {
            var laser = Place<LazerTrap>(TrapTemplates.Laser, -9.2f, 0.9f, 0f);
            laser.trapDamage.value = 2f;
            Place<BayChongLoop>(TrapTemplates.SpikeLoop, -7.4f, 0f, 0f);
            Place<BayChongBonLoop>(TrapTemplates.SpikeAnimated, -6f, 0f, 0f).delayActive = 0.3f;
            var launcher = Place<BayPhiTieu>(TrapTemplates.DartLauncher, 3.8f, 1.1f, 180f);
            launcher.delayActive = 0.5f;
            Place<BayChongStatic>(TrapTemplates.SpikeStatic, 5.2f, 0f, 0f);
            var row = Place<BayMuiLao>(TrapTemplates.StakeRowLoose, 0.6f, 0f, 0f);
            row.soLuong = 5;
            row.offsetX = 0.5f;
            row.distance = 0.45f;
            row.delayActive = 0.2f;
            row.Begin();
            stoneItem = new ObjectPoolItem(Resources.Load<Template>(TrapTemplates.Stone), 2);
            InvokeRepeating(dropStone, 0.4f, stoneEvery);
        }

        public void DropStone()
        {
            var go = ObjectPooler.Instance.GetPooledObject(stoneItem);
            // When the pool hands out nothing, this drop is skipped and the next tick tries again.
            if (go != null) go.GetComponent<FallenStone>().FallFromPosition(new Vector3(stoneX, groundY + 6f, 0f));
        }

        T Place<T>(string template, float x, float height, float angle) where T : Component
        {
            var go = EngineObject.Instantiate(Resources.Load<Template>(template));
            go.transform.position = new Vector3(x, groundY + height, 0f);
            // Angles arrive in degrees: the launcher's 180 becomes pi, a half turn about Z.
            go.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * System.MathF.PI / 180f);
            return go.GetComponent<T>();
        }
    }
}
