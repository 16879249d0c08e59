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
            using var level = new TestLevel(frameTime: 0.1f);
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

        [Fact]
        public void After_the_stage_is_loaded_again_one_hit_still_shows_one_text()
        {
            using var level = new TestLevel();
            SceneManager.LoadImmediately(TestLevelScene.Name);
            level.Host.Step();
            var dummy = EngineObject.FindObjectOfType<TestLevelDirector>().Dummies[0];
            CombatEffectManager.InvokeCharacterGetDamaged(dummy, new DamageResult { value = 5f });
            Assert.Single(Shown());
        }
    }
}
