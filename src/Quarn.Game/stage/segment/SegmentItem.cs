using Quarn.Data;
using Quarn.Engine;
using Quarn.Stage;

namespace Quarn.Segment
{
    /// <summary>
    /// The pickup base: announces itself when created; a player hero touching its trigger collects it (the stage
    /// counts it by its kind), which hides it and plays its sound.
    /// </summary>
    public class SegmentItem : SegmentObject, ISegmentItem, ITriggerEnter2D
    {
        public int value = 1;
        public SfxGameplay sfxImpact;

        public int Value => value;

        public virtual AssetStruct GetLootItem() => null;

        protected override void OnCreated() => RegisterSegmentObject();

        public virtual void OnTriggerEnter2D(Collider2D other)
        {
            if (PlayerHeroTouch.Find(other) != null) OnImpact();
        }

        public virtual void RegisterSegmentObject() => GameplayController.RegisterASegmentItem(this);

        public override void OnImpact()
        {
            GameplayController.OnImpactSegmentItem(this);
            gameObject.SetActive(false);
            SoundManager.Instance.PlaySfxGameplay(sfxImpact);
        }
    }
}
