using System.Numerics;

namespace Quarn.Combat
{
    /// <summary>A missile a skill launches; its hits go to that skill.</summary>
    public interface IProjectile
    {
        void Init(ISkill castBySkill);
        void Launch();
        void Launch(Vector3 start, Vector2 norDirection, float speed, float timeLife);
        void Destroyed();
        void Blocked();
    }
}
