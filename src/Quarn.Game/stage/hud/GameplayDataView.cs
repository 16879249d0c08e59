/*
 * Acts as the single front for the HUD's data widgets. UpdateViewOnStart reads the model once to
 * fill and reveal what the mission targets call for; afterwards callers push new values through
 * the short forwarding methods, which hand them to the matching widget. A widget that is not
 * assigned is skipped, so a layout may leave some out.
 */
using System;
using System.Collections.Generic;
using Quarn.Combat;
using Quarn.Data;
using Quarn.Engine;
using Quarn.Story;

namespace Quarn.Stage
{
    /// <summary>The HUD's data: the mission counters, the lives, the loot row and the hero buttons. It shows what it is given.</summary>
    public class GameplayDataView : MonoBehaviour
    {
        public Image imgAvatar;
        public TimeView timeView;
        public LifeView lifeView;
        public SoulView soulView;
        public TokenView tokenView;
        public KillView killView;
        public LootItemsView lootItemsView;
        public HeroViewMgr heroViewMgr;

        /// <summary>The story's set-up: the clock, and each target's widget in the order of the stage's targets.</summary>
        public void UpdateViewOnStart(GameplayModel data)
        {
            // Written before the loop because the clock gets its text even when no target is of
            // type Time.
            timeView?.UpdateGameTimer(data.TimePassInsec);
            var targets = data.MissionTargets;
            for (int i = 0; i < targets.Count; i++)
            {
                switch (targets[i].type)
                {
                    case TargetType.None: break;
                    case TargetType.Time:
                        timeView?.EnableView(true);
                        timeView?.ShowTimeTarget(data.TargetTimeInSec);
                        break;
                    case TargetType.Kills:
                        // Kills start from a written zero, "0/target", whereas soul and token
                        // below start from the model's collected counts.
                        killView?.ShowTargetKills(data.TargetKills);
                        killView?.EnableView(true);
                        break;
                    case TargetType.Soul:
                        soulView?.EnableView(true);
                        soulView?.UpdateMissionSoulView(data.CollectedSoul, data.TargetSoul);
                        break;
                    case TargetType.Token:
                        tokenView?.EnableView(true);
                        tokenView?.ShowTargetToken(data.TargetToken);
                        // Must follow ShowTargetToken, since both write the same text: with 5 of
                        // 30 collected, "30" is replaced by "5/30".
                        tokenView?.UpdateMissionTokenView(data.CollectedToken, data.TargetToken);
                        break;
                    case TargetType.LifeUsed:
                        // Sets the slots only; unlike the cases above, it does not enable the
                        // widget.
                        lifeView?.UpdatePlayerLifeView(data.RegistedPlayerLife);
                        break;
                    // A new target type needs its own case here, or set-up stops at it with the
                    // later targets left unprocessed.
                    default: throw new ArgumentOutOfRangeException(nameof(data), targets[i].type, "Unknown mission target type.");
                }
            }
        }

        public void UpdateGameTimer(int timePassInSec) => timeView?.UpdateGameTimer(timePassInSec);
        /// <summary>
        /// The target comes with each call because the text is rebuilt whole; kills beyond it are
        /// not capped, so "52/50" can show.
        /// </summary>
        public void UpdateKillsView(int kills, int targetKills) => killView?.UpdateKillsView(kills, targetKills);
        public void UpdateMissionSoulView(int collectedSoul, int targetSoul) => soulView?.UpdateMissionSoulView(collectedSoul, targetSoul);
        public void UpdateMissionTokenView(int collectedToken, int targetToken) => tokenView?.UpdateMissionTokenView(collectedToken, targetToken);
        public void UpdatePlayerLifeView(int lifeLeft) => lifeView?.UpdatePlayerLifeView(lifeLeft);
        public void UpdateLootItemsView(List<AssetStruct> lootItems) => lootItemsView?.UpdateLootItemsView(lootItems);

        /// <summary>
        /// The manager picks the main button's hero by comparing with GameModeCtrl.hero, so that
        /// must be current before this call. The main button gets no click action; the others pass
        /// their own hero to onSelectHero.
        /// </summary>
        public void SetHeroView(Dictionary<HeroComponentManager, HeroAttributeSet> listPlayerHero, Action<HeroComponentManager> onSelectHero)
            => heroViewMgr?.SetAllView(listPlayerHero, onSelectHero);

        public void UpdateHeroHealth(HeroComponentManager hero, float currentHealth, float maxHealth)
            => heroViewMgr?.UpdateHeroHealth(hero, currentHealth, maxHealth);

        public void EnableView(bool isEnable) => gameObject.SetActive(isEnable);
    }
}
