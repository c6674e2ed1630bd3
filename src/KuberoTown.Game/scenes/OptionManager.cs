using System.Globalization;
using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>
/// The town's option menu (pause, the profiles of the legendary men won so far, resume, reload,
/// the title, an advert) and the two ways out of the game-over screen, which cost 1000 money
/// while the heroine is caught.
/// </summary>
public sealed class OptionManager : Component
{
    public const string MainSceneName = "MainScene";
    public const string OpeningSceneName = "Opening";
    public const int GameOverPenalty = 1000;

    /// <summary>The loading overlay, shown by the ending check before the ending scene loads.</summary>
    public SceneObject? _canvasLoading;

    internal SceneObject? _canvasOption;
    internal DataBase? _item;
    internal SceneObject? _buttonAd;

    private readonly string[] _explane =
    {
        "ギャップイケメン\n<color=blue>アキト</color>\n軽そうに見えるが\n好きな子にとても一途",
        "アーティストイケメン\n<color=blue>エイサブロウ</color>\n女性を見ると、\n音楽が聴こえる天才",
        "マッチョイケメン\n<color=blue>ダイスケ</color>\n筋トレで自分を律し、人に尽くす信念をもつ",
        "不器用イケメン\n<color=blue>トオル</color>\n手先は器用だが、女性に対しては不器用",
        "社長イケメン\n<color=blue>ショウ</color>\n仕事はできるが、何か失った物を探している",
    };

    public IReadOnlyList<string> Profiles => _explane;

    public bool IsOpen => _canvasOption is { ActiveSelf: true };

    /// <summary>Opens the menu: the game and the stars in flight stop, won men show their profiles.</summary>
    public void PushOption()
    {
        // Only over a running game: resuming sets the time scale back to 1, which would set a
        // catch, a talk, the wardrobe or a scripted scene going under its own window.
        if (IsOpen || World.Run.IsDead || World.Time.TimeScale <= 0f) return;
        World.Pause.Push(PauseReason.OptionMenu);
        _canvasOption?.SetActive(true);
        for (var k = 0; k < _explane.Length; k++)
        {
            var panel = Scene.Find(string.Format(CultureInfo.InvariantCulture, "ImageHandsom_{0}", k));
            if (panel is null || _item is null || !_item[k] || panel.ChildCount == 0) continue;
            if (panel.GetChild(0).GetComponent<UiText>() is { } text) text.Text = _explane[k];
        }
        _buttonAd?.SetActive(RewardedAd.IsLoaded(Scene));
    }

    /// <summary>Closes the menu and lets the game and the stars go on (unless a talk waits under it).</summary>
    public void PushReStart()
    {
        if (!IsOpen) return;
        _canvasOption?.SetActive(false);
        // A talk that opened under the menu (the first start's welcome, as the town begins)
        // still holds the game: it lets go when it ends.
        World.Pause.Pop(PauseReason.OptionMenu);
    }

    /// <summary>Reloads the town from the store.</summary>
    public void LoadMainSceneStart()
    {
        StopHeroine();
        World.LoadScene(MainSceneName);
    }

    /// <summary>To the title; after a game over it costs the penalty.</summary>
    public void PushOpening() => Leave(OpeningSceneName);

    /// <summary>Back into the town after a game over, for the penalty.</summary>
    public void LoadMainSceneGameOver() => Leave(MainSceneName);

    public void PushAd() => RewardedAd.Of(Scene)?.UserChoseToWatchAd();

    private void Leave(string scene)
    {
        StopHeroine();
        World.LoadScene(scene);
        if (!World.Run.IsDead) return;
        World.Run.IsDead = false;
        Wallet.AddMoney(World, -GameOverPenalty);
    }

    /// <summary>The stars in flight and her walk end with the scene; none of them may fire in between.</summary>
    private void StopHeroine()
    {
        foreach (var timer in World.Run.StarAnimetions) timer.Kill();
        Heroine.In(Scene)?.GetComponent<PlayerManager>()?.Seq?.Kill();
    }
}
