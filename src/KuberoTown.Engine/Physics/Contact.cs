namespace KuberoTown.Engine;

/// <summary>A contact that began between a component's object and another object.</summary>
public sealed class Contact
{
    public Contact(SceneObject self, SceneObject other, bool isTrigger)
    {
        Self = self;
        Other = other;
        IsTrigger = isTrigger;
    }

    /// <summary>The object that receives this report.</summary>
    public SceneObject Self { get; }

    /// <summary>The object touched.</summary>
    public SceneObject Other { get; }

    /// <summary>Either collider is a trigger.</summary>
    public bool IsTrigger { get; }
}
