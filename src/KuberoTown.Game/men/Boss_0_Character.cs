using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>
/// アキト on the plaza bench: a flirt on the phone to アケミ, who turns out to be his sister.
/// Brown hair, stripes and the jersey win him; his reward is the sandals.
/// </summary>
public sealed class Boss_0_Character : LegendaryMan
{
    public Boss_0_Character() : base(LegendSheets.Akito) { }

    /// <summary>Set 1, with his scolding picture, once he has talked to her.</summary>
    protected override string[] BeforeWonSet()
    {
        if (!IsSecondTime) return Talks[0];
        Show(0, 3);
        return Talks[1];
    }

    protected override void BeforeWonPage(int page)
    {
        if (IsSecondTime)
        {
            // Page 0 keeps the look that BeforeWonSet has already shown.
            if (page == 1) Show(Look.Heroine);
            return;
        }
        switch (page)
        {
            case 0: Show(0, 0); break;
            case 1: Show(0, 3); break;
            // Only here does the flag rise: a talk that stops at page 0 or 1 starts again with set
            // 0.
            case 2:
                Show(Look.Heroine);
                IsSecondTime = true;
                break;
        }
    }

    /// <summary>The guard pacing in front of his bench: the only "EnemyNoAuto" near him.</summary>
    protected override void ClearForScene() => Destroy(Scene.FindWithTag(Town.TagEnemyNoAuto));
}
