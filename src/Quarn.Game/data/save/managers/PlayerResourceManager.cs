/*
 * Keeps the player's amounts of currency and items, and the list of gear pieces, in one saved
 * record. Gains and spends by asset type meet in Modify, which writes amounts into a table or
 * turns gear into new pieces for AddGear. Modify and AddGear change memory only, so the public
 * methods around them decide when to save, raise AssetChangedEvent and refresh the dot
 * notifications. Removing or levelling gear finds the piece by reference, so callers must pass the
 * instance the inventory holds.
 */
using System;
using System.Collections.Generic;
using GameEvent;
using Quarn.Engine;

namespace Quarn.Data
{
    /// <summary>
    /// The wallet and the gear inventory. No gear piece is dropped: an add over capacity still keeps the piece
    /// (with a warning line); the menus check free slots before they grant gear.
    /// </summary>
    public class PlayerResourceManager : FileDataManager<PlayerResource>
    {
        public const string PLAYER_RESOURCE_FILE = "PlayerResource.binary";

        public PlayerResourceManager() : base(PLAYER_RESOURCE_FILE, "PlayerResource Error: ") { }

        protected override PlayerResource CreateFresh()
        {
            // The field is set before the grant because InitPlayerResource and Modify work on
            // data, not on a parameter.
            data = new PlayerResource();
            InitPlayerResource();
            return data;
        }

        /// <summary>Grants the starting wallet once.</summary>
        public void InitPlayerResource()
        {
            if (data.isInitedResource) return;
            var init = ScriptableObjectData.GameConfig?.InitResources;
            if (init == null) Debug.LogError("The game configuration has no starting wallet; the wallet starts empty.");
            else foreach (var a in init) if (a != null) GainResource(a);
            // Set even when no starting wallet was found, so a later call returns early and grants
            // nothing.
            data.isInitedResource = true;
        }

        public int GetAsset(AssetType type, int assetId)
        {
            // Gear is a list of pieces with no amount to read, so it is refused; an unknown id
            // reads as 0.
            if (type != AssetType.Asset && type != AssetType.Item) throw new ArgumentOutOfRangeException("type");
            return data.TableOf(type).TryGetValue(assetId, out int v) ? v : 0;
        }

        public bool IsAssetAvailable(AssetStruct assetStruct, bool isFireWarning)
            => IsAssetAvailable(assetStruct.assetType, assetStruct.assetId, assetStruct.value, isFireWarning);

        public bool IsAssetAvailable(AssetType type, int assetId, int compare, bool isFireWarning)
        {
            // Holding exactly the asked amount is enough: 50 held passes for 50, 49 does not.
            bool ok = GetAsset(type, assetId) >= compare;
            if (!ok && isFireWarning) EventDispatcher.DispatchIfAlive(new AssetInvaidWarning(type, assetId));
            return ok;
        }

        /// <summary>
        /// Does not refuse a spend that is too large: 30 held and 50 asked leaves 0. Callers ask
        /// IsAssetAvailable first.
        /// </summary>
        public void ConsumeAsset(AssetStruct assetStruct)
        {
            ConsumeResource(assetStruct);
            SaveData();
            EventDispatcher.DispatchIfAlive(new AssetChangedEvent(assetStruct.assetType, assetStruct.assetId, true, false));
            DataManager.UpdateDotNotifyStatus();
        }

        /// <summary>
        /// Without withSavedFile the gain lives only in memory until some later call saves the
        /// record.
        /// </summary>
        public void GainAsset(AssetStruct assetStruct, bool withSavedFile, bool dispathNotify)
        {
            GainResource(assetStruct);
            if (withSavedFile) SaveData();
            if (dispathNotify)
            {
                EventDispatcher.DispatchIfAlive(new AssetChangedEvent(assetStruct.assetType, assetStruct.assetId, true, false));
                DataManager.UpdateDotNotifyStatus();
            }
        }

        public void GainAssets(IEnumerable<AssetStruct> assetStructs, bool withSavedFile, bool dispathNotify)
        {
            if (assetStructs != null) foreach (var a in assetStructs) GainAsset(a, withSavedFile, dispathNotify);
            // Saves once for the whole list whatever withSavedFile says, so passing false avoids
            // an extra write for each element.
            SaveData();
            DataManager.UpdateDotNotifyStatus();
        }

        /// <summary>Sets an amount exactly (tester tool).</summary>
        public void SetAssetToValue(AssetStruct assetStruct)
        {
            if (assetStruct.assetType == AssetType.Gear) throw new NotImplementedException();
            // Writes past Modify, so a 0 stays here as an entry where Modify would remove it;
            // GetAsset reads 0 both ways.
            data.TableOf(assetStruct.assetType)[assetStruct.assetId] = assetStruct.value;
            SaveData();
            EventDispatcher.DispatchIfAlive(new AssetChangedEvent(assetStruct.assetType, assetStruct.assetId, true, false));
        }

        /// <summary>
        /// Hands out the table Modify writes to, so a caller's change alters the wallet without a
        /// save or an event.
        /// </summary>
        public Dictionary<int, int> GetPlayerResourceByType(AssetType type) => data.TableOf(type);

        /// <summary>
        /// The sign of the amount is ignored: 50 and -50 both take 50 away.
        /// </summary>
        void ConsumeResource(AssetStruct a) => Modify(a.assetType, a.assetId, -Math.Abs(a.value));

        /// <summary>
        /// Math.Abs throws on int.MinValue because its positive twin does not fit an int, so that
        /// value becomes int.MaxValue.
        /// </summary>
        void GainResource(AssetStruct a) => Modify(a.assetType, a.assetId, a.value == int.MinValue ? int.MaxValue : Math.Abs(a.value));

        void Modify(AssetType type, int id, int value)
        {
            switch (type)
            {
                case AssetType.Asset:
                case AssetType.Item:
                    var table = data.TableOf(type);
                    // An id that is not held gets an entry only from a gain; spending from it
                    // changes nothing.
                    if (table.TryGetValue(id, out int held))
                    {
                        // Summed as long so a large gain cannot wrap to a negative number and
                        // delete the entry: 2147483000 + 1000 is capped at 2147483647.
                        long next = (long)held + value;
                        if (next <= 0) table.Remove(id);
                        else table[id] = next > int.MaxValue ? int.MaxValue : (int)next;
                    }
                    else if (value > 0) table[id] = value;
                    break;
                // A spend arrives as a negative value, so the loop does not run and no piece is
                // taken; gear leaves through the Remove methods.
                case AssetType.Gear:
                    // One piece per unit of the amount.
                    for (int i = 0; i < value; i++)
                    {
                        var piece = ScriptableObjectData.GearItemCreator.CreateGearItemDataByAssetStruct(new AssetStruct(AssetType.Gear, id, value));
                        if (piece != null) AddGear(piece);
                    }
                    break;
                default:
                    throw new ArgumentOutOfRangeException("type");
            }
        }

        void AddGear(GearItemData piece)
        {
            int weight = GetCurrentGearInventoryWeight();
            if (data.gearsItemData.Count > weight)
                Debug.LogWarning("The gear inventory holds " + data.gearsItemData.Count + " pieces, over its " + weight + " slots; the new piece is kept.");
            data.gearsItemData.Add(piece);
        }

        /// <summary>
        /// This is the live list: removing gear while looping over it makes the loop throw.
        /// </summary>
        public List<GearItemData> GetPlayerGearItems() => data.gearsItemData;

        public void GainGearItem(GearItemData gearItem)
        {
            if (gearItem != null) AddGear(gearItem);
            SaveData();
        }

        public void GainGearItems(List<GearItemData> gearItems)
        {
            if (gearItems != null) foreach (var g in gearItems) if (g != null) AddGear(g);
            SaveData();
        }

        public void RemoveGearFromInventory(GearItemData gearItemData)
        {
            RemoveOne(gearItemData);
            SaveData();
        }

        public void RemoveGearsFromInventory(List<GearItemData> listGearItems)
        {
            // Pass a separate list, not the one from GetPlayerGearItems, since each removal
            // changes that list during this loop.
            if (listGearItems != null) foreach (var g in listGearItems) RemoveOne(g);
            SaveData();
        }

        void RemoveOne(GearItemData piece)
        {
            int i = IndexOf(piece);
            if (i < 0) Debug.LogError("Inventory doesn't contain the gear");
            else data.gearsItemData.RemoveAt(i);
        }

        int IndexOf(GearItemData piece)
        {
            var list = data.gearsItemData;
            // Compares instances, not contents, so two pieces with equal stats stay distinct and a
            // copy is not found.
            for (int i = 0; i < list.Count; i++) if (ReferenceEquals(list[i], piece)) return i;
            return -1;
        }

        public void ChangeGearLevelData(GearItemData currentItem, int newLevel, int newExp)
        {
            int i = IndexOf(currentItem);
            // The new level and exp replace the old ones, and only on a piece the inventory holds.
            if (i < 0) Debug.LogError("Inventory doesn't contain the gear");
            else { currentItem.level = newLevel; currentItem.exp = newExp; }
            SaveData();
        }

        public int GetCurrentGearItemCount() => data.gearsItemData.Count;
        public int GetCurrentGearInventoryLevel() => Math.Max(1, data.gearInventoryLevel);
        /// <summary>
        /// The weight is a number of slots, looked up from the level.
        /// </summary>
        public int GetCurrentGearInventoryWeight() => GearItemDatabase.GetSlotCountByInventoryLevel(GetCurrentGearInventoryLevel());

        public void ExpandGearInventoryLevel()
        {
            // A stored 0 counts as level 1, so it is raised to 1 before adding: 0 becomes 2.
            // Without that, the first expansion would change nothing.
            data.gearInventoryLevel = Math.Max(1, data.gearInventoryLevel) + 1;
            SaveData();
        }

        /// <summary>
        /// Free slots go negative when the inventory is over capacity: 52 pieces in 50 slots give
        /// -2, so even a request for 0 fails.
        /// </summary>
        public bool IsInventoryAvailableSlots(int requireSlots) => GetCurrentGearInventoryWeight() - GetCurrentGearItemCount() >= requireSlots;
    }
}
