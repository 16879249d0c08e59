using System.Collections.Generic;
using System.Numerics;
using Quarn.Combat.Tower;
using Quarn.Common.Pooling;
using Quarn.Data;
using Quarn.Engine;
using Quarn.UI;

namespace Common
{
    /// <summary>Slot widgets from and back to the persistent pool, and a few shared conversions.</summary>
    public static class GameUtilities
    {
        public static readonly Vector2 AssetSlotSize100 = new Vector2(100f, 100f);

        public static AssetSlotView GetAssetSlotView(RectTransform anchor, bool isLocalPositionZero)
            => GetAssetSlotView(anchor, AssetSlotSize100, isLocalPositionZero);

        /// <summary>A pooled slot placed under the anchor; null (logged) when the pool has no slot template.</summary>
        public static AssetSlotView GetAssetSlotView(RectTransform anchor, Vector2 size, bool isLocalPositionZero)
        {
            var go = ScriptableObjectData.DontDestroyObjectItem?.GetAssetSlotItem();
            var slot = go != null ? go.GetComponent<AssetSlotView>() : null;
            if (slot == null)
            {
                Debug.LogError("The persistent pool has no asset slot widget.");
                return null;
            }
            slot.Init(anchor, isLocalPositionZero);
            slot.SetSize(size);
            return slot;
        }

        /// <summary>Returns every slot of the list to the persistent pool and empties the list.</summary>
        public static void ReleaseListAssetSlotView(List<AssetSlotView> list)
        {
            if (list == null || list.Count == 0) return;
            var pooler = ObjectPooler.Instance;
            for (int i = 0; i < list.Count; i++)
                if (list[i].Alive()) pooler.PushDontDestroyObjectItem(list[i].gameObject);
            list.Clear();
        }

        /// <summary>Stops a value animation without completing it.</summary>
        public static void KillTween(Tween tween)
        {
            if (tween != null && tween.IsActive()) tween.Kill(false);
        }

        public static bool IsGroundSpawnPosition(SpawnPositionId id)
            => id == SpawnPositionId.Ground1 || id == SpawnPositionId.Ground2 || id == SpawnPositionId.Ground3;

        public static string GetRomanNumByInt(int num) => num switch
        {
            2 => "II",
            3 => "III",
            4 => "IV",
            5 => "V",
            _ => "I",
        };

        public static float TimeScale { get => Time.timeScale; set => Time.timeScale = value; }
    }
}

namespace Common.Utilities
{
    public static class ComponentExtensions
    {
        /// <summary>The T component of the component's object, added first when it has none.</summary>
        public static T GetOrAddComponent<T>(this Component component) where T : Component, new()
            => component.gameObject.GetComponent<T>() ?? component.gameObject.AddComponent<T>();
    }
}
