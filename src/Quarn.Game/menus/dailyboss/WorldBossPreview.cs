using System.Numerics;
using Quarn.Data;
using Quarn.Engine;

namespace Quarn.Menus
{
    /// <summary>
    /// The daily boss screen's boss model: the live enemy template placed in the world outside a stage, its body
    /// static and only its drawing and skeletal animation running. Kept across scene loads like the menu.
    /// </summary>
    public class WorldBossPreview : MonoBehaviour
    {
        public Transform modelAnchor;
        public GameObject enemyModel;
        public int enemyId = -1;
        public Vector3 groundPosition = new Vector3(-4.95f, -3.28f, 0f);
        public Vector3 airPosition = new Vector3(-4.95f, -0.84f, 0f);

        public void OnAwake()
        {
            transform.SetParent(null, false);
            transform.localScale = Vector3.One;
            DontDestroyOnLoad(gameObject);
        }

        public void ShowEnemyView(int id)
        {
            if (id == enemyId && enemyModel.Alive()) return;
            DestroyCurrentEnemy();
            SpawnEnemyModel(id);
        }

        /// <summary>
        /// Builds the enemy's model once and drops it in the same frame (it is never drawn), so the next showing
        /// runs warm code; the preview is left without a model.
        /// </summary>
        public void Warm(int id)
        {
            if (enemyModel.Alive()) return;
            SpawnEnemyModel(id);
            DestroyCurrentEnemy();
        }

        void SpawnEnemyModel(int id)
        {
            bool flies = ScriptableObjectData.EnemyCollection?.IsFlyEnemy(id) ?? false;
            modelAnchor.localPosition = flies ? airPosition : groundPosition;
            enemyId = id;
            var template = ScriptableObjectData.GameplayPrefabs?.GetEnemyPrefab(id);
            if (template == null) { Debug.LogWarning("No enemy template " + id + " for the boss preview."); return; }
            enemyModel = Instantiate(template, modelAnchor);
            enemyModel.transform.localRotation = Quaternion.Identity;
            enemyModel.transform.localPosition = Vector3.Zero;
            enemyModel.transform.localScale = Vector3.One;
            MakeInert(enemyModel);
        }

        // Outside a stage only the look runs: the body is static and the enemy's own behaviours stay off,
        // so nothing looks for a stage that is not there.
        static void MakeInert(GameObject model)
        {
            var body = model.GetComponentInChildren<Rigidbody2D>(true);
            if (body != null) body.bodyType = RigidbodyType2D.Static;
            var behaviours = model.GetComponentsInChildren<MonoBehaviour>(true);
            for (int i = 0; i < behaviours.Length; i++) behaviours[i].enabled = false;
            var rig = model.GetComponentInChildren<SkeletonAnimation>(true);
            if (rig != null)
            {
                rig.enabled = true;
                if (rig.AnimationState.GetCurrent(0) == null && rig.skeletonData?.FindAnimation(EntryModelTemplate.IDLE) != null)
                    rig.AnimationState.SetAnimation(0, EntryModelTemplate.IDLE, true);
            }
        }

        public void SetActive(bool isActive)
        {
            gameObject.SetActive(isActive);
            if (!isActive) DestroyCurrentEnemy();
        }

        void DestroyCurrentEnemy()
        {
            if (enemyModel.Alive()) Destroy(enemyModel);
            enemyModel = null;
            enemyId = -1;
        }
    }
}
