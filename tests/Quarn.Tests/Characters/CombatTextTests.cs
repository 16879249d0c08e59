/*
 * Checks the floating texts that hits and heals put over a unit: wording, font, place, lifetime
 * and spacing. Most tests raise the events on CombatEffectManager directly, so no blow has to
 * land, and read the outcome through Shown. Sizes and the cap per target come from the loaded
 * CombatTextStyle, so the expectations move with the style. Drawn and AssertApart work out the
 * covered boxes and compare them frame by frame.
 */
using System.Collections.Generic;
using Quarn.Combat;
using Quarn.Engine;
using Quarn.Stage;
using Quarn.Stage.TestLevel;
using Xunit;

namespace Quarn.Tests.Characters
{
    public class CombatTextTests
    {
        /// <summary>
        /// Texts that have switched off are not listed, which is why a test can expect a single
        /// text after the earlier ones have run out.
        /// </summary>
        static List<CombatTextLog> Shown() => new List<CombatTextLog>(EngineObject.FindObjectsOfType<CombatTextLog>());

        static CombatTextStyle Style => CombatTextStyle.Load();

        // value, crit, blocked, miss -> words, trigger, font
        [Theory]
        [InlineData(12.9f, false, false, false, "-12", "Normal", "normal")]
        [InlineData(250.2f, true, false, false, "-250", "Crit", "crit")]
        [InlineData(80f, true, true, true, "Block", "Normal", "normal")]
        [InlineData(80f, false, false, true, "Miss", "Normal", "normal")]
        public void A_damage_result_shows_one_text_over_the_head_in_its_words_font_and_trigger(float value, bool crit, bool blocked, bool miss,
            string words, string trigger, string font)
        {
            using var level = new TestLevel();
            var dummy = level.Dummy;
            // The number is cut, not rounded: 12.9 shows as "-12". When all three flags are set,
            // blocked wins over miss and crit, and the text keeps the normal font and trigger.
            CombatEffectManager.InvokeCharacterGetDamaged(dummy, new DamageResult { value = value, isCrit = crit, isBlocked = blocked, isMiss = miss });
            var shown = Shown();
            var text = Assert.Single(shown);
            Assert.Equal(words, text.Text);
            Assert.Equal(trigger, text.Trigger);
            Assert.Equal(font == "crit" ? Style.crit.size : Style.normal.size, text.Font.size);
            Assert.Equal(dummy.CharacterBody.HeadPosition, text.transform.position);
        }

        [Fact]
        public void A_heal_shows_in_the_heal_font_and_every_text_switches_off_after_its_life()
        {
            // Steps of 0.1 s bracket the lifetime: after 7 steps (0.7 s) the text is still on,
            // after 9 (0.9 s) it is off.
            using var level = new TestLevel(frameTime: 0.1f);
            // Even a heal of zero is announced, as "+0".
            CombatEffectManager.InvokeCharacterGetHeal(level.Dummy, 0);
            var text = Assert.Single(Shown());
            Assert.Equal("+0", text.Text);
            Assert.Equal("Heal", text.Trigger);
            Assert.Equal(Style.heal.size, text.Font.size);
            level.Host.Step(7);
            Assert.True(text.gameObject.activeSelf);
            level.Host.Step(2);
            Assert.False(text.gameObject.activeSelf);
        }

        // The box a text covers as drawn now: its scale (a crit's pop) and outline included.
        static System.Numerics.Vector4 Drawn(CombatTextLog t)
        {
            var r = t.GetComponent<TextRenderer>();
            // The scale multiplies both font size and outline, so a popping crit is measured at
            // its momentary size. Only the X scale is read, which takes the scaling to be uniform.
            float k = t.transform.localScale.X, size = r.fontSize * k, outline = r.outlineWidth * k;
            float hw = TextMeasure.Width(r.text, size) * 0.5f + outline, hh = TextMeasure.LineHeight(size) * 0.5f + outline;
            var p = t.transform.position;
            // Order is left, bottom, right, top. A text 1 wide with an outline of 0.05 reaches
            // 0.55 to each side of its position.
            return new System.Numerics.Vector4(p.X - hw, p.Y - hh, p.X + hw, p.Y + hh);
        }

        static void AssertApart(List<CombatTextLog> shown, int frame)
        {
            for (int i = 0; i < shown.Count; i++)
                for (int j = i + 1; j < shown.Count; j++)
                {
                    // Texts of different targets may cover each other; only those of one target
                    // must stay apart.
                    if (!ReferenceEquals(shown[i].Target, shown[j].Target)) continue;
                    System.Numerics.Vector4 a = Drawn(shown[i]), b = Drawn(shown[j]);
                    // Strict comparisons, so boxes that merely touch pass: spans 0 to 1 and 1 to 2
                    // do not overlap, because 1 < 1 is false.
                    bool overlap = a.X < b.Z && b.X < a.Z && a.Y < b.W && b.Y < a.W;
                    Assert.False(overlap, "frame " + frame + ": '" + shown[i].Text + "' covers '" + shown[j].Text + "'");
                }
        }

        // frames between hits, every how many hits a crit (0: none), every how many a heal (0: none), target walk per frame
        [Theory]
        [InlineData(1, 0, 0, 0f)]
        [InlineData(1, 3, 0, 0.04f)]
        [InlineData(2, 2, 5, 0f)]
        [InlineData(4, 0, 3, 0.08f)]
        [InlineData(12, 4, 0, 0f)]
        public void Rapid_hits_never_show_two_texts_of_one_target_over_each_other(int every, int critEvery, int healEvery, float walk)
        {
            using var level = new TestLevel();
            var dummy = level.Dummy;
            var other = level.Ally;
            // cap is the largest number of texts seen on the dummy at once, not the limit itself.
            int hits = 0, cap = 0;
            for (int frame = 0; frame < 180; frame++)
            {
                if (frame % every == 0)
                {
                    hits++;
                    // A heal takes precedence over a crit: with a crit every 2 and a heal every 5,
                    // hit 10 is a heal. The value is 7 + ((hits * 13) % 900), so hit 1 gives 20
                    // and hit 100 gives 407, which varies the widths.
                    if (healEvery > 0 && hits % healEvery == 0) CombatEffectManager.InvokeCharacterGetHeal(dummy, hits);
                    else CombatEffectManager.InvokeCharacterGetDamaged(dummy, new DamageResult { value = 7 + hits * 13 % 900, isCrit = critEvery > 0 && hits % critEvery == 0 });
                    // A second target beside it keeps its own texts, whatever the first one shows.
                    CombatEffectManager.InvokeCharacterGetDamaged(other, new DamageResult { value = hits });
                }
                if (walk != 0f) dummy.transform.position += new System.Numerics.Vector3(walk, 0f, 0f);
                level.Host.Step();
                var shown = Shown();
                AssertApart(shown, frame);
                int onDummy = shown.FindAll(t => ReferenceEquals(t.Target, dummy)).Count;
                cap = System.Math.Max(cap, onDummy);
            }
            // The lower bound matters too: it proves that texts appeared, so the overlap checks
            // had something to compare.
            Assert.InRange(cap, 1, Style.maxPerTarget);
        }

        [Fact]
        public void Past_the_cap_the_oldest_text_of_the_target_makes_way_and_the_newest_shows_at_the_head_once_it_is_free()
        {
            using var level = new TestLevel();
            var dummy = level.Dummy;
            int cap = Style.maxPerTarget;
            var first = new List<CombatTextLog>();
            // Runs cap + 1 times without a step in between, one hit more than fits. With a cap of
            // 3 the values would be 100 to 103, and 100 would have to go.
            for (int i = 0; i <= cap; i++)
            {
                CombatEffectManager.InvokeCharacterGetDamaged(dummy, new DamageResult { value = 100 + i });
                // Found by its words, since each value occurs once, and kept so that the starting
                // heights can be compared below.
                first.Add(Shown().Find(t => t.Text == "-" + (100 + i)));
            }
            var shown = Shown().FindAll(t => ReferenceEquals(t.Target, dummy));
            Assert.Equal(cap, shown.Count);
            Assert.DoesNotContain(shown, t => t.Text == "-100");
            Assert.Contains(shown, t => t.Text == "-" + (100 + cap));
            // Stacked upward from the head; the one past the cap takes the place the oldest left.
            float head = dummy.CharacterBody.HeadPosition.Y;
            Assert.Equal(head, first[0].Start.Y);
            for (int i = 1; i < cap; i++) Assert.True(first[i].Start.Y > first[i - 1].Start.Y);
            Assert.Equal(head, first[cap].Start.Y);
            // Once every text has gone, a new one starts at the head again.
            level.Host.Step(60);
            CombatEffectManager.InvokeCharacterGetDamaged(dummy, new DamageResult { value = 5f });
            Assert.Equal(dummy.CharacterBody.HeadPosition, Assert.Single(Shown()).transform.position);
        }

        [Fact]
        public void After_the_stage_is_loaded_again_one_hit_still_shows_one_text()
        {
            using var level = new TestLevel();
            // A second load must not leave the first stage's text handling at work beside the new
            // one, or a single hit would show twice.
            SceneManager.LoadImmediately(TestLevelScene.Name);
            level.Host.Step();
            // The dummy is fetched from the newly loaded scene, as level was set up before the
            // reload.
            var dummy = EngineObject.FindObjectOfType<TestLevelDirector>().Dummies[0];
            CombatEffectManager.InvokeCharacterGetDamaged(dummy, new DamageResult { value = 5f });
            Assert.Single(Shown());
        }
    }
}
