/*
 * Runs the wardrobe panel and keeps the heroine's pictures, walking speed and saved equipment in
 * step. Start dresses her from the saved EquipItemNo; PushItemButton then opens or switches a
 * category and rebuilds its rows, and PushToggle wears the tapped row and saves at once, so
 * closing has nothing to confirm. The chosen category, its list of owned items and the toggles are
 * shared state: row i, list entry i and toggle i belong together until the next PushItemButton.
 * Opening pauses the world with the Wardrobe reason and PushCancelButton lifts it.
 */
using System.Numerics;
using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>
/// The wardrobe: the heroine wears one face, one top and one bottom. The panel shows her large
/// layered picture, the owned items of the chosen category as rows, and puts a tapped row on.
/// What she wears also dresses her figure on the map and her talk picture.
/// </summary>
public sealed class Item_UI : Component
{
    // The categories are the catalogue's slots.
    public const int Face = Catalogue.FaceSlot;
    public const int Tops = Catalogue.TopsSlot;
    public const int Bottoms = Catalogue.BottomsSlot;
    public const int RowCount = 10;
    public const string RowTag = "itemPrefab";

    public const float NormalSpeed = 1.5f;
    public const float FastSpeed = 3f;

    public const string SwimsuitLock = "<size=35>水着の時は装備できない！</size>";
    public const string DownLock = "<size=35>ダウンの時は装備できない！</size>";

    // Set by the scene builder.
    internal SceneObject? _playerObj;
    internal SceneObject? _itemUIObj;
    internal SceneObject? _itemSheatObj;
    internal SceneObject? _allowImageObj;
    /// <summary>
    /// One toggle for each row: child 0 is the control to tap, child 1 the mark of the worn item.
    /// </summary>
    internal List<SceneObject> _toggleObjs = new();
    /// <summary>
    /// The first three entries follow the categories. Index 3 is the footwear layer, which has no
    /// equipment slot and is worked out from the worn items.
    /// </summary>
    internal UiImage?[] _playerImages = new UiImage?[4];
    internal SpriteRenderer?[] _miniPlayerSprites = new SpriteRenderer?[3];
    internal UiImage?[] _talkPlayerSprites = new UiImage?[3];
    internal SceneObject? _imageSheatObj;
    internal Template? _itemImagePrefab;
    internal Template? _itemTextPrefab;
    internal UiImage?[] _ItemUIIconSprites = new UiImage?[3];

    private int _thisCategory = Bottoms;
    private List<Text_Template> _thisCategoryMyItems = new();
    /// <summary>
    /// Stays null until Start, and for good when she has no data; the methods that need it test it
    /// first, and the private helpers rely on that test.
    /// </summary>
    private DataBase? _item;

    /// <summary>Also shows the worn icons on the panel's own category buttons (the builder binds them).</summary>
    internal UiImage?[] _panelIconSprites = new UiImage?[3];

    public IReadOnlyList<Text_Template> ThisCategoryMyItems => _thisCategoryMyItems;
    public bool IsOpen => _itemUIObj?.ActiveSelf == true;

    private PlayerManager? Manager => _playerObj?.GetComponent<PlayerManager>();

    // ---------------------------------------------------------------- dressing at set-up

    /// <summary>The UI images of her talk picture (face, tops, bottoms), anywhere in the talk window.</summary>
    public static readonly IReadOnlyList<string> TalkLayerNames = new[] { "TalkPlayerFace", "TalkPlayerTops", "TalkPlayerBottoms" };

    protected override void Start()
    {
        _playerObj ??= Heroine.In(Scene);
        _item = Heroine.Data(_playerObj);
        if (_item is null) return;
        // Must come before Dress, which silently skips a layer that is not bound yet.
        FindLayers();
        var equip = _item.EquipItemNo;
        for (var c = Face; c <= Bottoms; c++) Dress(c, equip[c]);
        SetImage(_playerImages, 3, Big(equip.Contains(Catalogue.Sandals) ? Catalogue.Clear : Catalogue.Sneakers));
        // Only the fast speed is set here; without the winged sneakers the manager keeps the speed
        // it has.
        if (equip.Contains(Catalogue.WingedSneakers) && Manager is { } manager) manager.MoveSpeed = FastSpeed;
        _thisCategory = Bottoms;
    }

    /// <summary>The map and talk layers the scene builders did not bind, by their names.</summary>
    private void FindLayers()
    {
        for (var c = Face; c <= Bottoms; c++)
        {
            // The figure's children are not in category order, or need not be, so SlotChildren
            // gives the child index for each slot. A layer the builder already bound is kept by
            // the ??= below.
            var child = MiniFigure.SlotChildren[c];
            if (_playerObj is not null && child < _playerObj.ChildCount)
                _miniPlayerSprites[c] ??= _playerObj.GetChild(child).GetComponent<SpriteRenderer>();
            _talkPlayerSprites[c] ??= Scene.FindIncludingInactive(TalkLayerNames[c])?.GetComponent<UiImage>();
        }
    }

    private Sprite? Big(int n) => Heroine.Picture(_item!.ItemBigSprites, n);
    private Sprite? Mini(int n) => Heroine.Picture(_item!.itemMiniSprites, n);
    private Sprite? Icon(int n) => Heroine.Picture(_item!.ItemIconSprites, n);

    /// <summary>The large, map and talk layers and the worn icon of category c show item n.</summary>
    private void Dress(int c, int n)
    {
        // Changes pictures only; the caller writes EquipItemNo and saves.
        SetImage(_playerImages, c, Big(n));
        if (c < _miniPlayerSprites.Length && _miniPlayerSprites[c] is { } mini) mini.Sprite = Mini(n);
        SetImage(_talkPlayerSprites, c, Big(n));
        SetImage(_ItemUIIconSprites, c, Icon(n));
        SetImage(_panelIconSprites, c, Icon(n));
    }

    private static void SetImage(UiImage?[] images, int i, Sprite? sprite)
    {
        if (i < images.Length && images[i] is { } image) image.Sprite = sprite;
    }

    // ---------------------------------------------------------------- the category buttons

    public void PushItemButton(int button)
    {
        if (_item is null || button < Face || button > Bottoms) return;
        // Set before the helpers below, which all read the category from this field.
        _thisCategory = button;
        SetItemButton();
        DestoryAllItemPrefab();
        AjjustImagePlace();
        SetThisCategoryMyItem();
        // DisplayItems only switches on the toggles it has rows for, so those left from a longer
        // list must be hidden first.
        foreach (var toggle in _toggleObjs)
        {
            Child(toggle, 0)?.SetActive(false);
            Child(toggle, 1)?.SetActive(false);
        }
        DisplayItems();
        Sound.Play(World, static s => s.ButtonSE);
    }

    private void SetItemButton()
    {
        World.Pause.Push(PauseReason.Wardrobe);
        _itemUIObj?.SetActive(true);
        SetAnchored(_itemSheatObj, new Vector2(0f, -200f));
        if (_allowImageObj is not null)
        {
            _allowImageObj.SetActive(true);
            // The pointer moves 160 for each category: 5 for slot 0, 165 for slot 1, 325 for slot
            // 2.
            SetAnchored(_allowImageObj, new Vector2(160f * _thisCategory + 5f, 265f));
        }
    }

    private void DestoryAllItemPrefab()
    {
        // Rows are found by tag alone, so both row templates must carry RowTag or their old copies
        // would stay under the new list.
        foreach (var row in Scene.FindAllWithTag(RowTag))
        {
            // Out of sight and out of name look-ups now; the new list is built in this same frame.
            row.SetActive(false);
            Destroy(row);
        }
    }

    private void AjjustImagePlace()
    {
        if (_imageSheatObj is null) return;
        // Each category frames the large picture differently, from 1.3 times for the face to 0.8
        // for the bottoms. The last arm means Bottoms, as PushItemButton lets no other value in.
        var (scale, position) = _thisCategory switch
        {
            Face => (1.3f, new Vector2(0f, -470f)),
            Tops => (1f, new Vector2(0f, -100f)),
            _ => (0.8f, new Vector2(0f, 200f)),
        };
        _imageSheatObj.LocalScale = new Vector3(scale, scale, 1f);
        SetAnchored(_imageSheatObj, position);
    }

    private void SetThisCategoryMyItem()
    {
        var category = _thisCategory;
        // A copy made at this moment: an item gained later appears only after the category is
        // pushed again.
        _thisCategoryMyItems = _item!.MyItem.Where(e => Catalogue.SlotOf(e.num) == category).ToList();
    }

    private void DisplayItems()
    {
        var equip = _item!.EquipItemNo;
        // Rows beyond the toggles there are would have nothing to tap.
        var count = Math.Min(_thisCategoryMyItems.Count, _toggleObjs.Count);
        for (var i = 0; i < count; i++)
        {
            var entry = _thisCategoryMyItems[i];
            // Row 0 sits at 450 and row 3 at 150; the icon hangs 20 lower than its text.
            var y = 450f - 100f * i;

            if (_itemImagePrefab is not null && _itemSheatObj is not null)
            {
                var icon = Instantiate(_itemImagePrefab, _itemSheatObj);
                icon.Name = $"ItemImage_{i}";
                SetAnchored(icon, new Vector2(60f, y - 20f));
                if (icon.GetComponent<UiImage>() is { } image) image.Sprite = Icon(entry.num);
            }
            UiText? text = null;
            if (_itemTextPrefab is not null && _itemSheatObj is not null)
            {
                var label = Instantiate(_itemTextPrefab, _itemSheatObj);
                label.Name = $"ItemText_{i}";
                SetAnchored(label, new Vector2(WardrobeUi.RowTextX, y));
                text = label.GetComponent<UiText>();
                if (text is not null) text.Text = entry.title + "\n<size=28>" + entry.body + "</size>";
            }

            var toggle = _toggleObjs[i];
            Child(toggle, 0)?.SetActive(true);
            if (entry.num == equip[_thisCategory]) Child(toggle, 1)?.SetActive(true);

            string? lockText = null;
            // An empty bottoms slot (Clear) means a one-piece is worn, which locks every bottoms
            // row; the down jacket locks the flare skirt's row alone. This runs after the toggle
            // is shown, so it has to switch both children off again. WornToggle reads the hidden
            // child 0 as a locked row.
            if (_thisCategory == Bottoms && equip[Bottoms] == Catalogue.Clear) lockText = SwimsuitLock;
            else if (equip[Tops] == Catalogue.DownJacket && entry.num == Catalogue.FlareSkirt) lockText = DownLock;
            if (lockText is not null)
            {
                Child(toggle, 0)?.SetActive(false);
                Child(toggle, 1)?.SetActive(false);
                if (text is not null) text.Text = lockText;
            }
        }
    }

    // ---------------------------------------------------------------- choosing a row

    public void PushToggle(int toggleNo)
    {
        // The number is an index into the list of the last PushItemButton; before the panel is
        // first opened that list is empty and nothing happens.
        if (_item is null || toggleNo < 0 || toggleNo >= _thisCategoryMyItems.Count) return;
        var c = _thisCategory;
        var n = _thisCategoryMyItems[toggleNo].num;
        _item.EquipItemNo[c] = n;
        _item.SaveItem();
        Dress(c, n);

        foreach (var toggle in _toggleObjs) Child(toggle, 1)?.SetActive(false);
        if (toggleNo < _toggleObjs.Count) Child(_toggleObjs[toggleNo], 1)?.SetActive(true);

        // Sandals clear the sneakers from the footwear layer and any other bottoms bring them
        // back; a face or a top leaves the layer alone.
        if (n == Catalogue.Sandals) SetImage(_playerImages, 3, Big(Catalogue.Clear));
        else if (c == Bottoms) SetImage(_playerImages, 3, Big(Catalogue.Sneakers));

        var manager = Manager;
        // A one-piece covers the bottoms slot, so what was worn there goes, and with it any speed
        // it gave. Changing from a one-piece to an ordinary top would leave that slot at Clear, so
        // the jersey is put on without asking whether she owns it.
        if (Catalogue.IsOnePiece(n))
        {
            ForceBottoms(Catalogue.Clear);
            if (manager is not null) manager.MoveSpeed = NormalSpeed;
        }
        else if (_item.EquipItemNo[Bottoms] == Catalogue.Clear && c == Tops)
        {
            ForceBottoms(Catalogue.Jersey);
        }

        if (manager is not null)
        {
            // Changing a face or an ordinary top keeps the fast speed; only other bottoms end it.
            if (n == Catalogue.WingedSneakers) manager.MoveSpeed = FastSpeed;
            else if (c == Bottoms) manager.MoveSpeed = NormalSpeed;
        }

        // Raises the drawing order of the medals found in the scene at this moment.
        if (n == Catalogue.MedalGlasses)
            foreach (var medal in Scene.FindAllWithTag(Medal_Medal.MedalTag))
                if (medal.GetComponent<SpriteRenderer>() is { } look) look.SortingOrder = 2;

        // Tests what is worn, not what was tapped, so any later choice slows the men again while
        // the ponytail is on.
        if (_item.Wears(Catalogue.GoldPonytail))
        {
            foreach (var man in Scene.FindAllWithTag(Town.TagAlly)) Chase.ToSlowChase(man);
            foreach (var man in Scene.FindAllWithTag(Town.TagEnemy)) Chase.ToSlowChase(man);
        }

        Sound.Play(World, static s => s.ButtonSE2);
    }

    /// <summary>
    /// Skips PushToggle's other effects, so footwear and speed are left to the caller.
    /// </summary>
    private void ForceBottoms(int k)
    {
        Dress(Bottoms, k);
        _item!.EquipItemNo[Bottoms] = k;
        _item.SaveItem();
    }

    // ---------------------------------------------------------------- the keys

    /// <summary>The row of what she wears in the category shown (the keys' focus as the list opens), or null.</summary>
    internal Pressable? WornToggle()
    {
        // Null also when the worn item is not in the list, as with Clear under a one-piece.
        if (_item is null) return null;
        var worn = _item.EquipItemNo[_thisCategory];
        for (var i = 0; i < _thisCategoryMyItems.Count && i < _toggleObjs.Count; i++)
            // A locked row (under a swimsuit) shows no toggle: then the first control.
            if (_thisCategoryMyItems[i].num == worn)
                return Child(_toggleObjs[i], 0) is { ActiveSelf: true } row ? row.GetComponent<Pressable>() : null;
        return null;
    }

    /// <summary>The shoulder keys: the category beside the one shown (round the three), the focus on its worn row.</summary>
    internal void TurnCategory(int step)
    {
        // Adding 3 before the second remainder keeps a step back in range: from 0 by -1 gives -1,
        // then 2, and from 2 by +1 gives 0. This needs the slots to be 0, 1 and 2.
        PushItemButton(((_thisCategory + step) % 3 + 3) % 3);
        // Follows the rebuild, since only then do the toggles match the new category; with no worn
        // row the focus is not set here.
        if (WornToggle() is { } worn) World.Input.Focus.Set(Scene, worn);
    }

    // ---------------------------------------------------------------- closing

    public void PushCancelButton()
    {
        World.Pause.Pop(PauseReason.Wardrobe);
        // Equipment and category are kept; only the rows are thrown away, and the next
        // PushItemButton builds them anew.
        DestoryAllItemPrefab();
        _itemUIObj?.SetActive(false);
        _allowImageObj?.SetActive(false);
    }

    // ---------------------------------------------------------------- helpers

    private static SceneObject? Child(SceneObject obj, int index) => index < obj.ChildCount ? obj.GetChild(index) : null;

    /// <summary>
    /// A missing object or one without a UiRect is passed over, so a scene may leave panel parts
    /// unbound.
    /// </summary>
    private static void SetAnchored(SceneObject? obj, Vector2 position)
    {
        var rect = obj?.GetComponent<UiRect>();
        if (rect is not null) rect.AnchoredPosition = position;
    }
}
