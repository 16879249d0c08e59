using System;
using Quarn.Engine;

namespace Quarn.Combat
{
    /// <summary>Attached to the controllers' entrance sub-machine: reports when the animator enters it.</summary>
    public class IntroStateBehavior : StateMachineBehaviour
    {
        static readonly Action NoListener = delegate { };

        /// <summary>Raised as the entrance starts; it starts with one shared empty callback, so raising it needs no test.</summary>
        public event Action onStateExit = NoListener;

        /// <summary>Lets controllers find the behaviour by its name without a type search.</summary>
        public static void Register() => StateMachineBehaviours.Register<IntroStateBehavior>();

        public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
        {
            Debug.Log("Exit Intro");
            onStateExit();
        }
    }
}
