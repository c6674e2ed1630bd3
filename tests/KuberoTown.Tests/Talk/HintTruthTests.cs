/*
 * Checks the hints in the talks against the game's own data and the real maps. One theory goes
 * through the shop boards page by page and matches picture, price and English text with the stand
 * that sells the item. The other takes a table of claims, finds the quoted words in the speaker's
 * talks and tests the short fact written beside them. Both create the game classes by name or type
 * through reflection and use Placed, which combines the map objects with a walk grid, to see
 * whether a thing can be reached.
 */
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using KuberoTown.Engine;
using KuberoTown.Game;
using KuberoTown.Tests.Game;
using KuberoTown.Tests.Map;

namespace KuberoTown.Tests.Talk;

/// <summary>
/// The town's hints tell the truth: a price on a board is the price at its stand, and the stand
/// stands where she can walk to; an item, a place or a man a girl names is there, and the man
/// likes what she says he likes.
/// </summary>
public class HintTruthTests
{
    /// <summary>
    /// Read on first use and then shared by the cases, so a run in which the theories are skipped
    /// does not touch the map files.
    /// </summary>
    private static readonly Lazy<List<ChunkMap>> Maps = new(() =>
        Enumerable.Range(1, 4).SelectMany(r => Enumerable.Range(1, 4)
            .Select(c => TiledReader.ReadChunk(Path.Combine(RealMapsFactAttribute.Maps, $"map{r}-{c}.tmj")))).ToList());

    private static readonly Lazy<WalkGrid> Walk = new(() => new WalkGrid(Maps.Value));

    /// <summary>
    /// The index is the item number used by likes and rewards, so the order of the list matters.
    /// </summary>
    private static readonly string[] ItemTitles = new Text_List().ItemText.Select(t => t.title).ToArray();

    /// <summary>Where the maps place a class, each place with whether she can stand beside it.</summary>
    private static List<(Vector2 At, bool Reached)> Placed(string className) =>
        Maps.Value.SelectMany(m => m.Objects).Where(o => o.Class == className)
            .Select(o => (o.Position, new[] { new Vector2(0.65f, 0), new Vector2(-0.65f, 0), new Vector2(0, 0.65f), new Vector2(0, -0.65f) }
                .Any(d => Walk.Value.Reaches(o.Position + d)))).ToList();

    /// <summary>
    /// Creates one instance of each concrete type that has a public parameterless constructor;
    /// other types are passed over silently.
    /// </summary>
    private static IEnumerable<T> AllOf<T>() where T : class =>
        typeof(T).Assembly.GetTypes().Where(t => typeof(T).IsAssignableFrom(t) && !t.IsAbstract && t.GetConstructor(Type.EmptyTypes) is not null)
            .Select(t => (T)Activator.CreateInstance(t)!);

    /// <summary>Every stand by its picture: class, price in money or in medals.</summary>
    private static Dictionary<string, (string Class, int Money, int Medals)> Stands()
    {
        // Keyed by picture path, the one thing a board page and a stand have in common. If two
        // stands share a picture, the later one replaces the earlier, and the medal stands for
        // specials come last.
        var stands = new Dictionary<string, (string, int, int)>();
        foreach (var s in AllOf<ItemStand_Money>()) stands[s.FaceImagePath] = (s.GetType().Name, s.ThisMoney, s.NeedMedalValue);
        foreach (var s in AllOf<SpecialStand_Medal>()) stands[SpecialItems.IconPath(s.SpecialContent)] = (s.GetType().Name, 0, s.NeedMedalValue);
        return stands;
    }

    public static TheoryData<string> Boards() => new() { nameof(SignBoad_TopsShop), nameof(SignBoad_BottomsShop), nameof(SignBoad_HairShop), nameof(SignBoad_MedalShop) };

    [RealMapsTheory]
    [MemberData(nameof(Boards))]
    public void Every_price_on_a_shop_board_is_its_stands_price_and_the_stand_can_be_reached(string boardClass)
    {
        var board = (ShopSignBoad)Activator.CreateInstance(typeof(ShopSignBoad).Assembly.GetType("KuberoTown.Game." + boardClass)!)!;
        // The board is added to a running world first, because its pages and pictures are asked
        // from a component in a scene.
        using var world = new GameTestWorld(scene => scene.Add(new SceneObject(boardClass)).AddComponent(board));
        var pages = board.SetNowTalks();
        var stands = Stands();
        // Faults are collected and reported together at the end, so one wrong price does not hide
        // the others on the same board.
        var faults = new List<string>();
        for (var i = 0; i < pages.Length; i++)
        {
            // Must come before FaceImage is read, since it selects the picture that belongs to
            // page i.
            board.ChangeImage(i);
            var picture = board.FaceImage?.Path ?? "(no picture)";
            var page = pages[i].Replace("\n", " ");
            if (!stands.TryGetValue(picture, out var stand))
            {
                faults.Add($"page {i} ({page}) shows {picture}, which no stand sells");
                // With no stand there is no price or place to compare, so the rest of the page is
                // skipped.
                continue;
            }
            // Captures just the digits: "(300円)" gives 300. The medal pattern does the same with
            // "(メダル3つ)", giving 3.
            var money = Regex.Match(pages[i], @"\((\d+)円\)");
            var medals = Regex.Match(pages[i], @"\(メダル(\d+)つ\)");
            // Stops at once instead of collecting, because the English check below needs one of
            // the two matches.
            Assert.True(money.Success || medals.Success, $"page {i} ({page}) names no price");
            if (money.Success && int.Parse(money.Groups[1].Value, CultureInfo.InvariantCulture) != stand.Money)
                faults.Add($"page {i} says {money.Groups[1].Value}円, {stand.Class} charges {stand.Money}");
            // The medal board's counts are what she must hold to get the item.
            if (medals.Success && int.Parse(medals.Groups[1].Value, CultureInfo.InvariantCulture) != stand.Medals)
                faults.Add($"page {i} says メダル{medals.Groups[1].Value}つ, {stand.Class} takes {stand.Medals}");
            // The English page asks the same price.
            var english = English.Value.Get(pages[i]);
            // The English form follows the kind of price found: 300円 must appear as (¥300), 3
            // medals as (3 medals), with the singular allowed.
            var englishPrice = Regex.Match(english, money.Success ? @"\(¥(\d+)\)" : @"\((\d+) medals?\)");
            var price = (money.Success ? money : medals).Groups[1].Value;
            if (!englishPrice.Success || englishPrice.Groups[1].Value != price)
                faults.Add($"page {i}: the English \"{english.Replace("\n", " ")}\" does not ask {price}");
            var placed = Placed(stand.Class);
            // One reachable placement is enough; others of the same class may be closed off.
            if (!placed.Any(p => p.Reached)) faults.Add($"page {i}: {stand.Class} stands {(placed.Count == 0 ? "nowhere in the maps" : "nowhere she can reach")}");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// Flattens the sets into one list of pages, so a hint is found whichever set holds it. The
    /// instance belongs to no scene, so Talks has to be readable without one.
    /// </summary>
    private static string[] TalksOf(string className) =>
        ((ITalkable)Activator.CreateInstance(typeof(ITalkable).Assembly.GetType("KuberoTown.Game." + className)!)!).Talks.SelectMany(t => t).ToArray();

    private static IReadOnlyList<int> Likes(string man) =>
        ((Character)Activator.CreateInstance(typeof(Character).Assembly.GetType("KuberoTown.Game." + man)!)!).WeekItems;

    private static int RewardOf(string man)
    {
        var boss = (LegendaryMan)Activator.CreateInstance(typeof(Character).Assembly.GetType("KuberoTown.Game." + man)!)!;
        return boss.Sheet.MakeReward().ThisContent;
    }

    /// <summary>
    /// Requires exactly one placement in the maps; a second would make the distance in a "beside"
    /// claim ambiguous.
    /// </summary>
    private static Vector2 PlacedAt(string className) => Assert.Single(Maps.Value.SelectMany(m => m.Objects), o => o.Class == className).Position;

    private static Lazy<Translator> English => Content.TranslationTests.English;

    /// <summary>What a hint says, in Japanese and in English, and the check that it is so.</summary>
    public static TheoryData<string, string, string, string> Claims() => new()
    {
        { nameof(Girl_2), "彼が好きな茶髪", "brown hair he likes", "likes Boss_0_Character 1 4 7" },
        { nameof(Girl_8), "彼の好きなファッション", "the fashion he likes", "likes Boss_2_Character 28 9 16" },
        { nameof(Girl_16), "彼って水着の女の子に\n弱いんだって", "weak for girls in swimsuits", "likes Boss_1_Character 11 18" },
        { nameof(Girl_18), "ダウンジャケットに\nホットパンツ", "down jacket and hot pants", "likes Boss_3_Character 12 15" },
        { nameof(Girl_5), "意外と安い服装", "surprisingly cheap outfits", "likes Boss_4_Character 0 6 13" },
        { nameof(SignBoad_HairShop), "茶髪好きにクリティカルヒット", "Critical hit on brown-hair lovers", "likes Boss_0_Character 1" },
        { nameof(SignBoad_HairShop), "アーティストが好きな色", "An artist's favourite colour", "likes Boss_1_Character 2" },
        { nameof(SignBoad_HairShop), "マッチョが好き", "macho guys love it", "likes Boss_2_Character 28" },
        // "保護色の◯◯は器用な伝説イケメンが作った" ("the camo ◯◯ was made by…"): ◯◯ is what トオル gives.
        { nameof(Girl_shopBottoms), "器用な伝説イケメン", "deft legendary hunk", "reward Boss_3_Character 保護色" },
        { nameof(Girl_14), "メダルが見えるメガネ", "glasses somewhere that show them", "placed Item_25_Money" },
        { nameof(Girl_shopHelmet), "ヘルメットをかぶれば", "Wear a helmet", "placed Item_19_Money" },
        { nameof(Girl_4), "このトビラを開けたら", "Behind this door", "beside Door_0 2.5" },
        { nameof(Girl_3), "お礼にメダルをあげるね", "Have a medal as thanks", "beside Medal_1 1.5" },
    };

    [RealMapsTheory]
    [MemberData(nameof(Claims))]
    public void What_a_hint_names_is_there_and_the_man_it_names_likes_it(string speaker, string says, string englishSays, string fact)
    {
        Assert.Contains(TalksOf(speaker), t => t.Contains(says, StringComparison.Ordinal));
        // The English line of the same hint says the same thing.
        var english = English.Value.Get(TalksOf(speaker).First(t => t.Contains(says, StringComparison.Ordinal)));
        // Line breaks become spaces on the English side only, so the Japanese quotes in Claims
        // must contain their \n as written in the talk.
        Assert.Contains(englishSays, english.Replace("\n", " "), StringComparison.Ordinal);
        // The first word selects the check, the rest are its arguments: "likes Boss_1_Character 11
        // 18" asks whether items 11 and 18 are among that man's WeekItems.
        var words = fact.Split(' ');
        switch (words[0])
        {
            case "likes":
                var likes = Likes(words[1]);
                var items = words.Skip(2).Select(w => int.Parse(w, CultureInfo.InvariantCulture));
                // The listed items must be liked, but he may like more than the claim mentions.
                Assert.All(items, item => Assert.True(likes.Contains(item), $"{words[1]} does not care for {ItemTitles[item]}"));
                break;
            case "reward":
                var line = TalksOf(speaker).First(t => t.Contains(says, StringComparison.Ordinal));
                // Takes the shortest text between の and は after the given word. Put behind that
                // word again, it must equal the full title of the reward.
                var named = Regex.Match(line, words[2] + "の(.+?)は");
                Assert.True(named.Success, $"the hint names no {words[2]} item: {line}");
                Assert.Equal(ItemTitles[RewardOf(words[1])], words[2] + named.Groups[1].Value);
                // The same test in English: the translated word, then the text before "was made".
                // Case is ignored, since the word may open a sentence.
                var englishNamed = Regex.Match(english, English.Value.Get(words[2]) + " (.+?) was made", RegexOptions.IgnoreCase);
                Assert.True(englishNamed.Success, $"the English hint names no camo item: {english}");
                Assert.Equal(English.Value.Get(ItemTitles[RewardOf(words[1])]), English.Value.Get(words[2]) + " " + englishNamed.Groups[1].Value, ignoreCase: true);
                break;
            case "placed":
                var placed = Placed(words[1]);
                Assert.True(placed.Any(p => p.Reached), $"{words[1]} is {(placed.Count == 0 ? "in no map" : "where she cannot reach")}");
                break;
            case "beside":
                // The straight distance between the two placements, regardless of walls; the last
                // word of the fact is the largest distance allowed.
                var distance = Vector2.Distance(PlacedAt(speaker), PlacedAt(words[1]));
                Assert.True(distance <= float.Parse(words[2], CultureInfo.InvariantCulture), $"{words[1]} is {distance:0.0} away from {speaker}");
                Assert.Contains(Placed(words[1]), p => p.Reached);
                break;
            default:
                // A misspelled kind of fact fails loudly instead of passing unchecked.
                throw new ArgumentException(fact);
        }
    }
}

/// <summary>A theory that runs only when the town's sixteen chunk maps are in the content folder.</summary>
public sealed class RealMapsTheoryAttribute : TheoryAttribute
{
    /// <summary>
    /// Takes the skip reason from RealMapsFact, so facts and theories on the real maps are skipped
    /// under the same condition. When that reason is null, Skip stays unset and the theory runs.
    /// </summary>
    public RealMapsTheoryAttribute()
    {
        if (new RealMapsFactAttribute().Skip is { } skip) Skip = skip;
    }
}
