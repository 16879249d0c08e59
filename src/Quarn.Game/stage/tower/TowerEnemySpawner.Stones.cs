/*
 * Drops stones on the arena from the moment SaveTimeOver is called until StopFallingStone. A
 * coroutine shakes the camera once, waits, then takes one pooled stone after another and lets it
 * fall at a random x. The pool item, shake and grit object are supplied by SetUpTowerConfig, which
 * therefore has to run first.
 */
using System.Collections;
using System.Numerics;
using Quarn.Common.Pooling;
using Quarn.Engine;
using Quarn.Stage.Traps;
using Quarn.Utilities;

namespace Quarn.Combat.Tower
{
    // The stones that fall on the arena once the floor's save time has run out.
    public partial class TowerEnemySpawner
    {
        public const float StoneHeight = 13f;
        public const float StoneSpreadX = 10.5f;
        public const float StonePeriod = 1f;
        public const float StoneJitter = 0.3f;

        public ShakePreset shakeOnStartFallStone;
        public ObjectPoolItem stonePoolItem = new ObjectPoolItem();
        /// <summary>Falling grit over the arena while the stones come down.</summary>
        public GameObject fxStoneFall;
        public Coroutine fallStoneCoroutine;
        bool isSaveTimeOver;

        public bool IsSaveTimeOver => isSaveTimeOver;

        public void SaveTimeOver()
        {
            fallStoneCoroutine = StartCoroutine(FallStones());
            isSaveTimeOver = true;
            if (fxStoneFall != null) fxStoneFall.SetActive(true);
        }

        IEnumerator FallStones()
        {
            var p = shakeOnStartFallStone;
            CameraShakeCalls.Shake(p.duration, new Vector2(p.strength.X, p.strength.Y), p.vibrato, p.randomness, p.initialAngle,
                p.rotation, p.smoothness, p.ignoreTimeScale);
            yield return WaitForSec.Wait(StonePeriod);
            while (true)
            {
                DropStone();
                // Gives a new gap of 0.7 to 1.3 seconds for each stone. It is counted by frame
                // time, so the next stone falls on the first frame that reaches the gap.
                float wait = StonePeriod + GameRandom.Range(-StoneJitter, StoneJitter);
                for (float waited = 0f; waited < wait; waited += Time.deltaTime) yield return null;
            }
        }

        void DropStone()
        {
            var go = ObjectPooler.Instance.GetPooledObject(stonePoolItem);
            var stone = go != null ? go.GetComponent<FallenStone>() : null;
            // Covers both an empty result from the pool and an object without the FallenStone
            // part. Only this drop is skipped; the loop goes on and tries again after the next
            // gap.
            if (stone == null)
            {
                Debug.LogError("No falling stone template at '" + stonePoolItem.poolItem + "'.");
                return;
            }
            stone.FallFromPosition(new Vector3(GameRandom.Range(-StoneSpreadX, StoneSpreadX), StoneHeight, 0f));
        }

        /// <summary>
        /// Also works when no stones are falling, as both references are checked. IsSaveTimeOver
        /// stays true afterwards.
        /// </summary>
        public void StopFallingStone()
        {
            if (fallStoneCoroutine != null) StopCoroutine(fallStoneCoroutine);
            fallStoneCoroutine = null;
            if (fxStoneFall != null) fxStoneFall.SetActive(false);
        }
    }
}
