using Quarn.Engine;

namespace Quarn.Combat
{
    /// <summary>
    /// A weapon model (or one part of a two-part weapon) as the hero's rig draws it: while active, its slots show
    /// its attachment on the rig found among its parents; when it goes inactive the slots it filled are emptied.
    /// </summary>
    public class WeaponModelView : MonoBehaviour
    {
        public string[] slots = System.Array.Empty<string>();
        public string attachment = "";
        SkeletonAnimation shownOn;

        protected override void OnEnabled() => Show();

        protected override void OnDisabled() => Hide();

        /// <summary>Shows the attachment again (after the model moved under another parent).</summary>
        public void Show()
        {
            Hide();
            var rig = GetComponentInParent<SkeletonAnimation>(true);
            if (rig == null || !rig.valid) return;
            var sk = rig.Skeleton;
            for (int i = 0; i < slots.Length; i++) sk.SetSetupAttachment(slots[i], attachment);
            shownOn = rig;
        }

        void Hide()
        {
            if (shownOn == null || !shownOn.Alive()) { shownOn = null; return; }
            var sk = shownOn.Skeleton;
            // Another model may have taken the slot since: only what this one shows is cleared.
            for (int i = 0; i < slots.Length; i++)
            {
                var slot = sk.FindSlot(slots[i]);
                if (slot != null && slot.SetupAttachmentName == attachment) sk.SetSetupAttachment(slots[i], null);
            }
            shownOn = null;
        }
    }
}
