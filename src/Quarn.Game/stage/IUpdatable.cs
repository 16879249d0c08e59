namespace Quarn.Stage
{
    /// <summary>Something the stage ticks once per frame from its update list while it is listed.</summary>
    public interface IUpdatable
    {
        void OnUpdate(float deltaTime);

        /// <summary>Joins (true) or leaves (false) the stage's update list; nothing outside a stage.</summary>
        void AssignUpdatableObject(bool isAssign);
    }
}
