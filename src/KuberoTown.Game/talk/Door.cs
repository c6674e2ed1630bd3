using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>
/// A locked door of the town. Walking into it asks whether to use a key; YES spends one, and
/// the door is gone for good: its flag is saved and an opened door is removed at every start.
/// </summary>
public abstract class Door : Component, ITalkable, IYesNoTalkable
{
    public const string FacePath = ContentPaths.Images.MapDoor;
    public static readonly string KeyIconPath = SpecialItems.IconPath(SpecialItems.DoorKey);
    public const string AskPage = "鍵を使って開ける？\n\n";
    public const string NoKeyText = "もってない！";
    public const string UsedText = "使った!";

    private readonly string[][] _talks = { new[] { AskPage } };

    public string[][] Talks => _talks;
    public string FaceName => "トビラ";
    public Sprite? FaceImage { get; private set; }
    public bool IsSecondTime { get; set; }

    /// <summary>The door's entry in the saved door flags.</summary>
    public abstract int _doorNo { get; }

    private DataBase? PlayerData => Heroine.Data(Scene);

    private bool IsLeaving => Owner.IsDestroyPending || Owner.IsDestroyed;

    protected override void Start()
    {
        if (PlayerData is { } data && IsOpen(data)) Destroy(Owner);
    }

    private bool IsOpen(DataBase data) => _doorNo >= 0 && _doorNo < data.IsDoorOpen.Length && data.IsDoorOpen[_doorNo];

    protected override void OnCollisionEnter(Contact contact) => OnContact(contact.Other);
    protected override void OnTriggerEnter(Contact contact) => OnContact(contact.Other);

    private void OnContact(SceneObject other)
    {
        if (other.Name != PlayerManager.Player || IsLeaving) return;
        Scene.Find(Talk_UI.GameManagerName)?.GetComponent<Talk_UI>()?.TalkOn(Owner);
    }

    public string[] SetNowTalks()
    {
        FaceImage = World.Resources.LoadSprite(FacePath);
        Scene.Find(Talk_UI.GameManagerName)?.GetComponent<Talk_UI>()?.ButtonYesNo?.SetActive(true);
        return _talks[0];
    }

    public void PushedYes(SceneObject player) => OpenDoor();

    /// <summary>Spends a key on the door, or says there is none.</summary>
    public void OpenDoor()
    {
        if (IsLeaving) return;
        var icon = World.Resources.LoadSprite(KeyIconPath);
        var data = PlayerData;
        if (World.Run.Key <= 0 || data is null)
        {
            GuidItem.Show(Scene, icon, NoKeyText);
            return;
        }
        Wallet.Change(World, keys: -1);
        if (_doorNo >= 0 && _doorNo < data.IsDoorOpen.Length) data.IsDoorOpen[_doorNo] = true;
        data.SaveDoorState();
        Destroy(Owner);
        Sound.Play(World, static s => s.DoorOpenSE);
        GuidItem.Show(Scene, icon, UsedText);
    }
}

public sealed class Door_0 : Door { public override int _doorNo => 0; }
public sealed class Door_1 : Door { public override int _doorNo => 1; }
public sealed class Door_2 : Door { public override int _doorNo => 2; }
public sealed class Door_3 : Door { public override int _doorNo => 3; }
public sealed class Door_4 : Door { public override int _doorNo => 4; }
