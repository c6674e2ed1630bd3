namespace KuberoTown.Game;

/// <summary>The keys of the persistent store; every reader and writer uses these strings.</summary>
public abstract class Save_Key
{
    public const string KEY_MYITEM = "MYITEM";
    public const string KEY_EQITEM = "EQITEM";
    public const string KEY_SPECIAL = "SPECIAL";
    public const string KEY_BOSS = "BOSS";
    public const string KEY_MONEY = "MONEY";
    public const string KEY_MEDAL = "MEDAL";
    public const string KEY_RUN = "RUN";
    public const string KEY_KEY = "KEY";
    public const string KEY_DOOR = "DOOR";
    public const string KEY_EPISODE = "EPISODE";
}
