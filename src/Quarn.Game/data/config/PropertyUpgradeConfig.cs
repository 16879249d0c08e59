/*
 * Computes what a hero property upgrade costs in coins, materials and chaos material, and what
 * raising the level cap costs in gems. The public price methods pass a start amount, a raise, a
 * multiplier and the current cap to Price. Price turns the cap into a number of raises with
 * GetRaiseCount and lets GetRequireAssetValue apply them one after another. The two Owned methods
 * read the player's stock of the same materials, so that a caller can compare need with holdings.
 */
using System;
using Quarn.Engine;

namespace Quarn.Data.Character
{
    /// <summary>Prices of levelling a hero property and of raising the level cap.</summary>
    public class PropertyUpgradeConfig : ScriptableObject
    {
        /// <summary>
        /// Each start amount fixes the currency type and id of its price, and its value is the
        /// price while the cap is below 10. The raise beside it is added before the multiplier is
        /// applied, at each growth step.
        /// </summary>
        public AssetStruct startChaosMat;
        public int raiseChaos = 1;
        public float raiseChaosMul = 1.1f;
        public AssetStruct startAttackMat;
        public int raiseAttackMat = 5;
        public AssetStruct startDefenseMat;
        public int raiseDefenseMat = 2;
        public AssetStruct startHPMat;
        public int raiseHPMat = 10;
        public AssetStruct startCritRateMat;
        public int raiseCritRateMat = 5;
        public AssetStruct startCritDmgMat;
        public int raiseCritDmgMat = 5;
        public AssetStruct startRegenMat;
        public int raiseRegenMat = 2;
        public float raiseMatMul = 1.1f;
        public AssetStruct startCoinRequire;
        public int raiseCoinRequire = 100;
        public float raiseCoinMul = 1.1f;
        public AssetStruct startGemRequire;
        public int raiseGemRequire = 1;
        public float raiseGemMul = 1.1f;
        public int maxPropLevel = 5;

        /// <summary>Coins for one level; only the cap changes the price.</summary>
        public AssetStruct GetAssetUpgradeRequire(BaseStatProperty property, int currentLevel, int maxLevel)
            => Price(startCoinRequire, raiseCoinRequire, raiseCoinMul, maxLevel);

        /// <summary>
        /// As with the coins, the price follows the cap: going from level 3 to 4 costs the same as
        /// from 4 to 5 under one cap.
        /// </summary>
        public AssetStruct GetChaosMaterialNeed(int propLevel, int maxPropLevel)
            => Price(startChaosMat, raiseChaos, raiseChaosMul, maxPropLevel);

        public AssetStruct GetMaterialNeed(BaseStatProperty property, int propLevel, int maxPropLevel)
            => Price(GetMaterialAssetStruct(property), GetRaiseMat(property), raiseMatMul, maxPropLevel);

        /// <summary>Gems to raise the cap by one step from <paramref name="maxLevel"/>.</summary>
        public AssetStruct GetAssetRaiseMaxLevelRequire(int maxLevel)
            => Price(startGemRequire, raiseGemRequire, raiseGemMul, maxLevel);

        /// <summary>
        /// Builds a new AssetStruct with the type and id of the start amount and the grown value,
        /// leaving the configured start as it is.
        /// </summary>
        static AssetStruct Price(AssetStruct start, int raise, float mul, int cap)
            => new AssetStruct(start.assetType, start.assetId, GetRequireAssetValue(start.value, GetRaiseCount(cap), raise, mul));

        /// <summary>
        /// Returns the configured start amount, whose type and id also tell MatertialOwned which
        /// stock to read.
        /// </summary>
        public AssetStruct GetMaterialAssetStruct(BaseStatProperty property)
        {
            switch (property)
            {
                case BaseStatProperty.Attack: return startAttackMat;
                case BaseStatProperty.Defense: return startDefenseMat;
                case BaseStatProperty.HP: return startHPMat;
                case BaseStatProperty.CritRate: return startCritRateMat;
                case BaseStatProperty.CritDamage: return startCritDmgMat;
                case BaseStatProperty.Regen: return startRegenMat;
                default: throw new NotImplementedException("Missing property " + property);
            }
        }

        /// <summary>
        /// Must cover the same properties as GetMaterialAssetStruct, because GetMaterialNeed calls
        /// both; a property added to one switch alone makes it throw.
        /// </summary>
        public int GetRaiseMat(BaseStatProperty property)
        {
            switch (property)
            {
                case BaseStatProperty.Attack: return raiseAttackMat;
                case BaseStatProperty.Defense: return raiseDefenseMat;
                case BaseStatProperty.HP: return raiseHPMat;
                case BaseStatProperty.CritRate: return raiseCritRateMat;
                case BaseStatProperty.CritDamage: return raiseCritDmgMat;
                case BaseStatProperty.Regen: return raiseRegenMat;
                default: throw new NotImplementedException("Missing property " + property);
            }
        }

        /// <summary>How many times the price grows at a cap: none below 10, then one per step of five.</summary>
        public static int GetRaiseCount(int maxPropLevel) => maxPropLevel >= 10 ? maxPropLevel / 5 - 1 : 0;

        /// <summary>The price after the raises; a price past the integer range stays at its largest value (a damaged save's cap).</summary>
        public static int GetRequireAssetValue(int startValue, int raiseCount, int raiseValue, float raiseMul)
        {
            // With a start of 100, a raise of 100 and a multiplier of 1.1, a cap of 15 means 15 /
            // 5 - 1 = 2 raises: 1.1 * (100 + 100) = 220, then 1.1 * (220 + 100) = 352.
            int v = startValue;
            // Stopping at the largest integer also ends the loop early when a huge cap asks for a
            // huge number of raises.
            for (int i = 0; i < raiseCount && v != int.MaxValue; i++)
            {
                // The sum is taken as long, since v + raiseValue could overflow an int when v is
                // near the limit.
                float next = (float)(raiseMul * ((long)v + raiseValue));
                // The cast drops the fraction at every step, so 12.1 becomes 12 before the next
                // raise. The comparison comes first because a float beyond the int range has no
                // valid cast.
                v = next >= int.MaxValue ? int.MaxValue : (int)next;
            }
            return v;
        }

        public int ChaosOwned() => DataManager.Instance.PlayerResourceManager.GetAsset(startChaosMat.assetType, startChaosMat.assetId);

        public int MatertialOwned(BaseStatProperty property)
        {
            // Relies on the six properties lying between Attack and Regen in the enum's order.
            // Values outside that range are rejected here, before the switch in
            // GetMaterialAssetStruct sees them.
            if (property < BaseStatProperty.Attack || property > BaseStatProperty.Regen)
                throw new ArgumentOutOfRangeException("property");
            var mat = GetMaterialAssetStruct(property);
            return DataManager.Instance.PlayerResourceManager.GetAsset(mat.assetType, mat.assetId);
        }
    }
}
