/*
 * Adds a selection timer and a circular sight test to the base skill manager. UpdateComponent
 * counts elapsed down and, once it is below zero with no skill selected, rearms it and selects a
 * skill. IsAvailableToCast reads the same timer, so a fresh selection also holds back the cast.
 */
using System.Numerics;
using Quarn.Combat;
using Quarn.Engine;
using Quarn.Stage;

namespace Quarn.Enemies
{
    /// <summary>
    /// An enemy's skill manager: it sees opponents inside a circle and waits its selection delay after
    /// every skill before it chooses and casts again.
    /// </summary>
    public class EnemySkillManager : CharacterSkillManager
    {
        const float TowerSightRadius = 20f;

        public override void OnStart()
        {
            base.OnStart();
            if (GameplayManager.GameMode == GameMode.Tower) sightRadius = TowerSightRadius;
        }

        public override void UpdateComponent(float deltaTime)
        {
            base.UpdateComponent(deltaTime);
            // With no delay configured, this timer neither selects skills nor blocks casting.
            if (delaySelectSkill <= 0f) return;
            elapsed -= deltaTime;
            if (elapsed < 0f && selectedSkill == null)
            {
                // Rearmed before selecting: with a delay of 2, the skill chosen here becomes
                // castable only after 2 more seconds of updates.
                elapsed = delaySelectSkill;
                SelectSkillToCast();
            }
        }

        protected override void CheckOpponentInTheSight()
        {
            var origin = rayPointOpponentCheck != null ? rayPointOpponentCheck.position : componentManager.CenterPosition;
            var hit = Physics2D.OverlapCircle(new Vector2(origin.X, origin.Y), sightRadius, whatIsOpponent);
            var found = hit != null ? DefinedImpactableObject.GetImpactableObject(hit) : null;
            // Overwritten on each check, so an empty circle clears the previous target.
            currentTarget = found?.Components;
            isOpponentInTheSight = currentTarget != null;
        }

        public override bool IsAvailableToCast()
        {
            if (delaySelectSkill > 0f && elapsed > 0f) return false;
            return base.IsAvailableToCast();
        }
    }
}
