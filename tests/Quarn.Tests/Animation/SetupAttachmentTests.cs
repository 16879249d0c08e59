/*
 * Checks the difference between a plain attachment change, which lasts until the next clip resets
 * the slot, and a setup change, which becomes the value that slots reset to. Each test spawns a
 * two-slot rig, changes the weapon slot, switches clips on track 0 and steps the host so that the
 * new clip is applied before the slot is read.
 */
using Quarn.Engine;
using Xunit;

namespace Quarn.Tests.Animation
{
    public class SetupAttachmentTests
    {
        /// <summary>
        /// Neither clip keys the weapon slot, so its value after a switch comes from the setup.
        /// Clip "b" hides only the flash, with a null key at time 0. Skin Red has a sword but no
        /// spear.
        /// </summary>
        const string Json = @"{
  ""bones"": [ { ""name"": ""root"" }, { ""name"": ""hand"", ""parent"": ""root"" } ],
  ""slots"": [ { ""name"": ""weapon"", ""bone"": ""hand"", ""attachment"": ""sword"" }, { ""name"": ""flash"", ""bone"": ""hand"", ""attachment"": ""on"" } ],
  ""skins"": {
    ""default"": { ""weapon"": { ""sword"": { ""type"": ""rect"" }, ""spear"": { ""type"": ""circle"", ""radius"": 1 } }, ""flash"": { ""on"": { ""type"": ""rect"" } } },
    ""Red"": { ""weapon"": { ""sword"": { ""type"": ""rect"", ""color"": ""#FF0000"" } } }
  },
  ""animations"": {
    ""a"": { ""duration"": 1 },
    ""b"": { ""duration"": 1, ""slots"": { ""flash"": { ""attachment"": [ { ""time"": 0, ""name"": null } ] } } }
  }
}";

        static SkeletonAnimation Spawn()
        {
            var go = new GameObject("Rig");
            var sa = go.AddComponent<SkeletonAnimation>();
            sa.skeletonData = SkeletonJson.Parse(Json, "setup-fixture", "SetupFixture");
            return sa;
        }

        [Fact]
        public void A_plain_attachment_change_is_undone_by_the_next_clip_but_a_setup_one_stays()
        {
            using var host = new HeadlessHost();
            var sa = Spawn();
            sa.AnimationState.SetAnimation(0, "a", true);
            sa.Skeleton.SetAttachment("weapon", "spear");
            // Switching clips puts the unkeyed weapon slot back to the rig's sword.
            sa.AnimationState.SetAnimation(0, "b", true);
            host.Step(1);
            Assert.Equal("sword", sa.Skeleton.FindSlot("weapon").AttachmentName);

            sa.Skeleton.SetSetupAttachment("weapon", "spear");
            sa.AnimationState.SetAnimation(0, "a", true);
            host.Step(1);
            Assert.Equal("spear", sa.Skeleton.FindSlot("weapon").AttachmentName);
            Assert.True(sa.SetSkin("Red"));
            Assert.Equal("spear", sa.Skeleton.FindSlot("weapon").AttachmentName);
            // Red has no spear of its own, so a non-null attachment shows that the lookup fell
            // back to the default skin.
            Assert.NotNull(sa.Skeleton.FindSlot("weapon").Attachment);
            // Clip keys still override it while they play, and the rig's own setup stays for other slots.
            Assert.Equal("on", sa.Skeleton.FindSlot("flash").AttachmentName);
            sa.AnimationState.SetAnimation(0, "b", true);
            host.Step(1);
            Assert.Null(sa.Skeleton.FindSlot("flash").AttachmentName);
            Assert.Equal("spear", sa.Skeleton.FindSlot("weapon").AttachmentName);
        }

        [Fact]
        public void A_setup_attachment_of_null_hides_the_slot_through_clip_changes()
        {
            using var host = new HeadlessHost();
            var sa = Spawn();
            // Null is a real setup value here, meaning an empty slot, and must not be taken as
            // "use the rig's sword" or logged as a missing attachment.
            sa.Skeleton.SetSetupAttachment("weapon", null);
            sa.AnimationState.SetAnimation(0, "b", true);
            host.Step(2);
            Assert.Null(sa.Skeleton.FindSlot("weapon").Attachment);
            Assert.DoesNotContain(host.Log.Lines, l => l.level != LogLevel.Info);
        }
    }
}
