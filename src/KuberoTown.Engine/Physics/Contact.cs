namespace KuberoTown.Engine;

/// <summary>
/// A contact that began between a component's object and another object. A value, so
/// reporting contacts costs no garbage; handlers may keep it.
/// </summary>
public readonly struct Contact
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

    public override string ToString() => $"{(IsTrigger ? "trigger" : "contact")} {Self.Name} with {Other.Name}";
}
