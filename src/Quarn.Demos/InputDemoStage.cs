using System;
using System.Collections.Generic;
using Quarn.Combat;
using Quarn.Data;
using Quarn.Engine;
using Quarn.Stage;

namespace Quarn.Demos
{
    /// <summary>
    /// A stand-in stage for the input demo and its tests: it is the current input stage while it lives,
    /// ticks its update list once per frame and raises the game-over event when asked.
    /// </summary>
    public sealed class InputDemoStage : MonoBehaviour, IInputStage
    {
        readonly List<IUpdatable> updatables = new List<IUpdatable>(4);
        Action<bool, int> gameOver = delegate { };

        public GameMode gameMode = GameMode.TestScene;

        public GameMode GameMode => gameMode;

        public IReadOnlyList<IUpdatable> UpdatableObjects => updatables;

        protected override void OnCreated() => InputStage.Current = this;

        protected override void OnDestroyed()
        {
            if (ReferenceEquals(InputStage.Current, this)) InputStage.Current = null;
        }

        public void AssignUpdateObject(IUpdatable obj, bool isAssign)
        {
            int at = updatables.IndexOf(obj);
            if (at < 0 && isAssign) updatables.Add(obj);
            else if (at >= 0 && !isAssign) updatables.RemoveAt(at);
        }

        public void AddGameOverListener(Action<bool, int> listener) => gameOver += listener;

        public void BroadcastGameOver(bool isWin, int direction) => gameOver(isWin, direction);

        protected override void Update()
        {
            float dt = Time.deltaTime;
            for (int i = 0; i < updatables.Count; i++) updatables[i].OnUpdate(dt);
        }
    }
}
