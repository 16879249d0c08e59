using System;

namespace Quarn.Engine
{
    /// <summary>Marks a non-public field as editor data: cloning an object copies it like a public field.</summary>
    [AttributeUsage(AttributeTargets.Field)]
    public sealed class SerializeField : Attribute { }

    /// <summary>Marks a public field that cloning leaves at its fresh value.</summary>
    [AttributeUsage(AttributeTargets.Field)]
    public sealed class NotCloned : Attribute { }
}
