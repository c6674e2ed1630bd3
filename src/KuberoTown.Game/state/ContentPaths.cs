/*
 * Gives callers resource paths in two ways: constants for pictures and clips with fixed names, and
 * small methods that put a number or name into a pattern. There is no state and nothing is loaded
 * or checked here, so a number outside the existing pictures still yields a well-formed path.
 * DataBase shows the usual route: its static tables call Icon.Item, Items.Big and Items.Mini once
 * for each catalogue number, and LoadPictures later hands those strings to Resources.LoadSprite.
 */
using System.Globalization;

namespace KuberoTown.Game;

/// <summary>
/// Every picture and sound the game's code loads by name, in one place: a misspelt path here fails
/// the content tests, where a literal elsewhere would only leave a hole on screen. The nesting
/// follows the folders under content/; the values are resource paths without extension.
/// </summary>
public static class ContentPaths
{
    /// <summary>
    /// The values below begin with "Images/" and repeat the class nesting as folders, so moving a
    /// picture means changing both its class and its string. Identifiers are free to differ from
    /// the file names, and only the string has to match. As these are constants, the compiler
    /// copies them into the code that uses them, so another assembly keeps the old path until it is
    /// rebuilt.
    /// </summary>
    public static class Images
    {
        public const string MapDoor = "Images/mapDoor";
        public const string MapPitFall2 = "Images/mapPitFall2";
        /// <summary>
        /// A hyphen cannot stand in a C# identifier, so the underscore before the last 1 stands for
        /// the "-" in the value.
        /// </summary>
        public const string MapSignBoard2_1 = "Images/map案内板2-1";
        public const string Screenshot = "Images/スクリーンショット";
        public const string Star = "Images/星";
        /// <summary>
        /// A picture directly under Images. Catalogue item 20 has the same Japanese name, but its
        /// icon path is built by Icon.Item and comes out as "Images/Icon/i3透明".
        /// </summary>
        public const string Transparent = "Images/透明";

        /// <summary>
        /// Portraits and figures that lie directly in the Characters folder; the walking figures
        /// for the map are one level deeper, in the nested Map class.
        /// </summary>
        public static class Characters
        {
            /// <summary>
            /// Numbers 0 to 4 each have two pictures, a plain one and one whose file name ends in
            /// "-1". For number 3 these are HandSomeBig_3 and HandSomeBig_3_1, the latter with the
            /// value "HandSomeBig_3-1".
            /// </summary>
            public const string HandSomeBig_0 = "Images/Characters/HandSomeBig_0";
            public const string HandSomeBig_0_1 = "Images/Characters/HandSomeBig_0-1";
            public const string HandSomeBig_1 = "Images/Characters/HandSomeBig_1";
            public const string HandSomeBig_1_1 = "Images/Characters/HandSomeBig_1-1";
            public const string HandSomeBig_2 = "Images/Characters/HandSomeBig_2";
            public const string HandSomeBig_2_1 = "Images/Characters/HandSomeBig_2-1";
            public const string HandSomeBig_3 = "Images/Characters/HandSomeBig_3";
            public const string HandSomeBig_3_1 = "Images/Characters/HandSomeBig_3-1";
            public const string HandSomeBig_4 = "Images/Characters/HandSomeBig_4";
            public const string HandSomeBig_4_1 = "Images/Characters/HandSomeBig_4-1";
            public const string Ikemen0 = "Images/Characters/イケメン0";
            public const string Ikemen2 = "Images/Characters/イケメン2";
            /// <summary>
            /// Upper and lower case in these endings belongs to the path: "Big2" here, but "big"
            /// for the town girls and the old man. A changed letter can go unnoticed on one file
            /// system and miss the file on another.
            /// </summary>
            public const string Futsumen2Big2 = "Images/Characters/フツメン2Big2";
            public const string FutsumenBig1 = "Images/Characters/フツメンBig1";
            public const string FutsumenBothFeet = "Images/Characters/フツメン両足";
            public const string FutsumenRightFoot = "Images/Characters/フツメン右足";
            public const string FutsumenLeftFoot = "Images/Characters/フツメン左足";
            /// <summary>
            /// The same string as MobGirlBig(0); MobGirl12Big and MobGirl1Big likewise equal
            /// MobGirlBig(12) and MobGirlBig(1). If the files are renamed, the constants and the
            /// pattern in that method must change together.
            /// </summary>
            public const string MobGirl0Big = "Images/Characters/モブ女の子0big";
            public const string MobGirl12Big = "Images/Characters/モブ女の子12big";
            public const string MobGirl1Big = "Images/Characters/モブ女の子1big";
            public const string WarikanMen = "Images/Characters/ワリカンメン";
            public const string WarikanMen2NoFoot = "Images/Characters/ワリカンメン2noFoot";
            /// <summary>
            /// Differs from the next constant only in the case of the B. They are two distinct
            /// paths, so neither can replace the other where file names are case-sensitive.
            /// </summary>
            public const string WarikanMenBig = "Images/Characters/ワリカンメンBig";
            public const string WarikanMenBigLowercase = "Images/Characters/ワリカンメンbig";
            public const string OldMan = "Images/Characters/老人";
            public const string OldManBig = "Images/Characters/老人big";

            /// <summary>A town girl's talk face by face number.</summary>
            public static string MobGirlBig(int face) => string.Format(CultureInfo.InvariantCulture, "Images/Characters/モブ女の子{0}big", face);

            /// <summary>
            /// Resolves to "Images/Characters/Map/", not to the "Images/Map/" of the later class
            /// also called Map. Inside Characters the bare name Map means this one, so the other
            /// has to be written as Images.Map.
            /// </summary>
            public static class Map
            {
                public const string AllyAuto_0_Character = "Images/Characters/Map/AllyAuto_0_Character";
                /// <summary>
                /// Numbers 0, 1, 3 and 4 have one constant each, while number 2 is split over
                /// three: Mat, Udetate_0 and Udetate_1. A loop that passes "Boss_" plus a number to
                /// Of would therefore ask for "Boss_2", which none of these constants names.
                /// </summary>
                public const string Boss_0 = "Images/Characters/Map/Boss_0";
                public const string Boss_1 = "Images/Characters/Map/Boss_1";
                public const string Boss_2_Mat = "Images/Characters/Map/Boss_2_Mat";
                public const string Boss_2_Udetate_0 = "Images/Characters/Map/Boss_2_Udetate_0";
                public const string Boss_2_Udetate_1 = "Images/Characters/Map/Boss_2_Udetate_1";
                public const string Boss_3 = "Images/Characters/Map/Boss_3";
                public const string Boss_4 = "Images/Characters/Map/Boss_4";
                public const string GirlFan = "Images/Characters/Map/GirlFan";
                public const string GirlFighter = "Images/Characters/Map/GirlFighter";
                public const string GirlManager = "Images/Characters/Map/GirlManager";
                /// <summary>
                /// Equals Girl(0), as Girl_13 equals Girl(13), so a change to the file naming has
                /// to reach the constants and the method alike.
                /// </summary>
                public const string Girl_0 = "Images/Characters/Map/Girl_0";
                public const string Girl_13 = "Images/Characters/Map/Girl_13";
                public const string WarikanWalk = "Images/Characters/Map/WarikanWalk";

                /// <summary>A man's map figure, named after his class.</summary>
                public static string Of(string name) => "Images/Characters/Map/" + name;
                /// <summary>
                /// The face number goes in without padding or a range check: 3 gives
                /// "Images/Characters/Map/Girl_3". The invariant culture keeps the player's
                /// regional settings out of the path.
                /// </summary>
                public static string Girl(int face) => string.Format(CultureInfo.InvariantCulture, "Images/Characters/Map/Girl_{0}", face);
                /// <summary>
                /// Takes a face number as Girl does but leads to a separate series of pictures, so
                /// a face that has a Girl picture needs its own GirlShop picture before it can be
                /// used here.
                /// </summary>
                public static string GirlShop(int face) => string.Format(CultureInfo.InvariantCulture, "Images/Characters/Map/GirlShop_{0}", face);
            }
        }

        /// <summary>
        /// The numbered names are written out one by one and no method builds them, so a further
        /// body, face or swim picture needs its own constant.
        /// </summary>
        public static class Heroine
        {
            public const string Body_0 = "Images/Heroine/Body_0";
            public const string Body_1 = "Images/Heroine/Body_1";
            public const string Body_2 = "Images/Heroine/Body_2";
            public const string Face_4 = "Images/Heroine/Face_4";
            public const string Face_5 = "Images/Heroine/Face_5";
            public const string Face_6 = "Images/Heroine/Face_6";
            public const string Face_7 = "Images/Heroine/Face_7";
            public const string Smile = "Images/Heroine/Smile";
            public const string Star = "Images/Heroine/Star";
            public const string Star2 = "Images/Heroine/Star2";
            public const string Swim_0 = "Images/Heroine/Swim_0";
            public const string Swim_1 = "Images/Heroine/Swim_1";
        }

        /// <summary>
        /// Holds two kinds of icon: clothes, whose file names start with "i3", and the special
        /// items and counters, whose names do not. Item adds that prefix itself, so its caller
        /// passes the bare icon name from the catalogue.
        /// </summary>
        public static class Icon
        {
            /// <summary>
            /// The constants that start with I3 are the path Item gives for a catalogue icon name,
            /// with "2" added at the end. Item 7 has the icon "Tシャツボーダー", so Item gives
            /// "Images/Icon/i3Tシャツボーダー" and this constant is that plus "2". They name pictures of
            /// their own beside the plain icons.
            /// </summary>
            public const string I3TShirtStriped2 = "Images/Icon/i3Tシャツボーダー2";
            public const string I3TShirtCamouflage2 = "Images/Icon/i3Tシャツ保護色2";
            public const string I3Cardigan2 = "Images/Icon/i3カーディガン2";
            public const string I3Camisole2 = "Images/Icon/i3キャミソール2";
            public const string I3Sandals2 = "Images/Icon/i3サンダル2";
            /// <summary>
            /// Follows the catalogue's icon name, not the name shown to the player: item 15 is
            /// shown as "ホットパンツ" but its icon is "ショートパンツ". A path built from Catalogue.Name would
            /// not match.
            /// </summary>
            public const string I3ShortPants2 = "Images/Icon/i3ショートパンツ2";
            public const string I3SkinnyDenim2 = "Images/Icon/i3スキニーデニム2";
            public const string I3SchoolSwimsuit2 = "Images/Icon/i3スクール水着2";
            public const string I3WingedSneakers2 = "Images/Icon/i3スニーカー羽2";
            /// <summary>
            /// Here too icon and shown name differ: item 12 is shown as "ダウンジャケット" and its icon is
            /// "ダウンコート".
            /// </summary>
            public const string I3DownCoat2 = "Images/Icon/i3ダウンコート2";
            public const string I3Bikini2 = "Images/Icon/i3ビキニ2";
            public const string I3FlareSkirt2 = "Images/Icon/i3フレアスカート2";
            public const string I3Helmet2 = "Images/Icon/i3ヘルメット2";
            public const string I3BobBrown2 = "Images/Icon/i3ボブ茶2";
            public const string I3PonyGold2 = "Images/Icon/i3ポニー金2";
            public const string I3PonyBlack2 = "Images/Icon/i3ポニー黒2";
            public const string I3MedalGlasses2 = "Images/Icon/i3メダルめがね2";
            public const string I3LongBrown2 = "Images/Icon/i3ロング茶2";
            /// <summary>
            /// The same string as Special(0); the constants for 2 and 4 match Special(2) and
            /// Special(4).
            /// </summary>
            public const string IconSpecial_0 = "Images/Icon/iconSpecial_0";
            public const string IconSpecial_2 = "Images/Icon/iconSpecial_2";
            public const string IconSpecial_4 = "Images/Icon/iconSpecial_4";
            /// <summary>
            /// DataBase lists this first and UiMedal second in OtherPaths, and loads them in that
            /// order. Unless the scene set the pictures, OtherSprites[0] is the coin and
            /// OtherSprites[1] the medal.
            /// </summary>
            public const string UiCoin = "Images/Icon/uiCoin";
            public const string UiMedal = "Images/Icon/uiMedal";

            /// <summary>A catalogue item's icon by its icon name.</summary>
            public static string Item(string icon) => "Images/Icon/i3" + icon;
            /// <summary>
            /// The number is used as it comes, so 3 gives "Images/Icon/iconSpecial_3".
            /// DataBase.Load drops stored special item numbers outside its list, but this method
            /// itself rejects nothing.
            /// </summary>
            public static string Special(int k) => string.Format(CultureInfo.InvariantCulture, "Images/Icon/iconSpecial_{0}", k);
        }

        /// <summary>
        /// The file names are catalogue numbers with at least two digits, so item 7 is "07" and
        /// item 28 is "28". DataBase asks for 0 to 28, which makes the number the only link between
        /// an item and its layers: a renumbered item needs its files renamed.
        /// </summary>
        public static class Items
        {
            /// <summary>A catalogue item's layer on the large (wardrobe, talk) and the small (map) figure.</summary>
            public static string Big(int n) => $"Images/Items/Big/{n:00}";
            /// <summary>
            /// Must keep the same "00" format as Big, since both folders are numbered alike:
            /// Mini(7) gives "Images/Items/Mini/07".
            /// </summary>
            public static string Mini(int n) => $"Images/Items/Mini/{n:00}";
        }

        /// <summary>
        /// Objects, doors, signs and stands placed on the map; the people who walk there are under
        /// Characters.Map.
        /// </summary>
        public static class Map
        {
            public const string Coin = "Images/Map/coin";
            public const string DoorGate = "Images/Map/doorGate";
            public const string DoorWide = "Images/Map/doorWide";
            public const string Medal = "Images/Map/medal";
            public const string MedalHidden = "Images/Map/medalHidden";
            public const string Money5000 = "Images/Map/money5000";
            public const string MusicNotes = "Images/Map/musicNotes";
            public const string PitFall = "Images/Map/pitFall";
            public const string SignBoard_bottoms = "Images/Map/signBoard_bottoms";
            public const string SignBoard_diy = "Images/Map/signBoard_diy";
            public const string SignBoard_hair = "Images/Map/signBoard_hair";
            public const string SignBoard_medal = "Images/Map/signBoard_medal";
            public const string SignBoard_tops = "Images/Map/signBoard_tops";

            /// <summary>
            /// Numbers the stand of a special item without padding, so 2 gives
            /// "Images/Map/standSpecial_2". These numbers are a different series from the catalogue
            /// numbers that StandItem takes.
            /// </summary>
            public static string StandSpecial(int n) => $"Images/Map/standSpecial_{n}";
            /// <summary>
            /// Takes a catalogue number but does not pad it: item 8 gives "standItem_8", whereas
            /// its figure layer from Items.Mini ends in "08". The two forms are not
            /// interchangeable.
            /// </summary>
            public static string StandItem(int item) => "Images/Map/standItem_" + item.ToString(CultureInfo.InvariantCulture);
            /// <summary>A shop's plain stand, by the shop's name.</summary>
            public static string Stand(string shop) => "Images/Map/stand_" + shop;
        }

        /// <summary>
        /// One class for each folder of screen parts. Short names such as Button, Panel, Background
        /// and ToggleBox occur in several of them with different paths, so code that uses them
        /// should keep the screen's class name in front.
        /// </summary>
        public static class Ui
        {
            public static class Ad
            {
                public const string BannerSlot = "Images/Ui/Ad/BannerSlot";
                public const string VideoBack = "Images/Ui/Ad/VideoBack";
                public const string VideoBar = "Images/Ui/Ad/VideoBar";
                public const string VideoBarFill = "Images/Ui/Ad/VideoBarFill";
                public const string VideoClose = "Images/Ui/Ad/VideoClose";
            }

            public static class Common
            {
                public const string Dim = "Images/Ui/Common/Dim";
            }

            public static class Ending
            {
                public const string Background = "Images/Ui/Ending/Background";
                public const string ButtonReturnOpening = "Images/Ui/Ending/ButtonReturnOpening";
                public const string Image = "Images/Ui/Ending/Image";
                public const string TextFrame = "Images/Ui/Ending/TextFrame";
                public const string Thanks = "Images/Ui/Ending/Thanks";
                public const string TitleRibbon = "Images/Ui/Ending/TitleRibbon";
            }

            public static class Episode
            {
                /// <summary>
                /// No offset is added, so 1 gives "Episode_1". A caller that counts from a
                /// different start than the files has to convert the number first.
                /// </summary>
                public static string Picture(int n) => string.Format(CultureInfo.InvariantCulture, "Images/Ui/Episode/Episode_{0}", n);
            }

            public static class GameOver
            {
                public const string Back = "Images/Ui/GameOver/Back";
                public const string BrokenHeart = "Images/Ui/GameOver/BrokenHeart";
                public const string Button = "Images/Ui/GameOver/Button";
                public const string ButtonAd = "Images/Ui/GameOver/ButtonAd";
                public const string Title = "Images/Ui/GameOver/Title";
            }

            public static class Hud
            {
                public const string ButtonOption = "Images/Ui/Hud/ButtonOption";
                public const string ButtonScreenshot = "Images/Ui/Hud/ButtonScreenshot";
                public const string CountBadge = "Images/Ui/Hud/CountBadge";
                public const string CounterFrame = "Images/Ui/Hud/CounterFrame";
                public const string IconMedal = "Images/Ui/Hud/IconMedal";
                public const string IconMoney = "Images/Ui/Hud/IconMoney";
                public const string ItemButton = "Images/Ui/Hud/ItemButton";
                public const string SidePanel = "Images/Ui/Hud/SidePanel";
                public const string SpecialSlot = "Images/Ui/Hud/SpecialSlot";
            }

            public static class Loading
            {
                public const string Overlay = "Images/Ui/Loading/Overlay";
                public const string Plate = "Images/Ui/Loading/Plate";
                public const string Spinner = "Images/Ui/Loading/Spinner";
            }

            public static class Option
            {
                public const string Button = "Images/Ui/Option/Button";
                public const string ButtonAd = "Images/Ui/Option/ButtonAd";
                public const string ButtonCyan = "Images/Ui/Option/ButtonCyan";
                public const string Panel = "Images/Ui/Option/Panel";

                /// <summary>
                /// Puts k straight into the name, so each profile needs a picture with exactly that
                /// number: 2 gives "Images/Ui/Option/ProfilePanel_2".
                /// </summary>
                public static string ProfilePanel(int k) => string.Format(CultureInfo.InvariantCulture, "Images/Ui/Option/ProfilePanel_{0}", k);
            }

            public static class Pad
            {
                public const string PadBase = "Images/Ui/Pad/PadBase";
                public const string PadKnob = "Images/Ui/Pad/PadKnob";
            }

            public static class Settings
            {
                public const string Panel = "Images/Ui/Settings/Panel";
                public const string Row = "Images/Ui/Settings/Row";
                /// <summary>
                /// The slider is two pictures, fill and track, and the toggle below is likewise a
                /// box and a separate check, so a replacement for one has to fit its partner.
                /// </summary>
                public const string SliderFill = "Images/Ui/Settings/SliderFill";
                public const string SliderTrack = "Images/Ui/Settings/SliderTrack";
                public const string ToggleBox = "Images/Ui/Settings/ToggleBox";
                public const string ToggleCheck = "Images/Ui/Settings/ToggleCheck";
            }

            public static class Talk
            {
                public const string ButtonNo = "Images/Ui/Talk/ButtonNo";
                public const string ButtonYes = "Images/Ui/Talk/ButtonYes";
                public const string GuideArrow = "Images/Ui/Talk/GuideArrow";
                public const string NamePlate = "Images/Ui/Talk/NamePlate";
                public const string PortraitBack = "Images/Ui/Talk/PortraitBack";
                public const string TalkWindow = "Images/Ui/Talk/TalkWindow";
            }

            public static class Title
            {
                public const string Background = "Images/Ui/Title/Background";
                public const string ButtonEpisode = "Images/Ui/Title/ButtonEpisode";
                public const string ButtonReturnTitle = "Images/Ui/Title/ButtonReturnTitle";
                public const string ButtonReview = "Images/Ui/Title/ButtonReview";
                public const string ButtonStart = "Images/Ui/Title/ButtonStart";
                public const string ClearMark = "Images/Ui/Title/ClearMark";
                public const string Coin2000 = "Images/Ui/Title/Coin2000";
                public const string CompleteImage = "Images/Ui/Title/CompleteImage";
                public const string EpisodePanel = "Images/Ui/Title/EpisodePanel";
                public const string ExplainFrame = "Images/Ui/Title/ExplainFrame";
                public const string Logo = "Images/Ui/Title/Logo";
                public const string StarMark = "Images/Ui/Title/StarMark";

                /// <summary>
                /// Lies in the Title folder although it concerns episodes; the pictures from
                /// Episode.Picture are in "Images/Ui/Episode/". Both put the number in unchanged.
                /// </summary>
                public static string EpisodeButton(int k) => string.Format(CultureInfo.InvariantCulture, "Images/Ui/Title/EpisodeButton_{0}", k);
            }

            public static class Wardrobe
            {
                public const string ButtonCancel = "Images/Ui/Wardrobe/ButtonCancel";
                public const string CategoryArrow = "Images/Ui/Wardrobe/CategoryArrow";
                public const string CategoryButton = "Images/Ui/Wardrobe/CategoryButton";
                public const string FigureStage = "Images/Ui/Wardrobe/FigureStage";
                public const string Panel = "Images/Ui/Wardrobe/Panel";
                public const string Sheet = "Images/Ui/Wardrobe/Sheet";
                /// <summary>
                /// A different file from Settings.ToggleBox despite the shared name, so changing
                /// one leaves the other screen as it was.
                /// </summary>
                public const string ToggleBox = "Images/Ui/Wardrobe/ToggleBox";
                public const string WornMark = "Images/Ui/Wardrobe/WornMark";
            }
        }
    }

    /// <summary>Sound clips by clip name: content/Sounds/NAME.wav or .ogg.</summary>
    public static class Sounds
    {
        /// <summary>
        /// Unlike the pictures, a clip is named without its folder: the value is "MoneySE", not
        /// "Sounds/MoneySE". It must equal the file's name letter for letter, so a clip can be
        /// renamed only together with its string here.
        /// </summary>
        public const string MoneySE = "MoneySE";
        public const string DamegeSE = "DamegeSE";
        /// <summary>
        /// A number at the end marks a clip of its own, not a volume or a repeat count, so DamegeSE
        /// and DamegeSE2 each need a file, as do ButtonSE and ButtonSE2.
        /// </summary>
        public const string DamegeSE2 = "DamegeSE2";
        public const string StarSE = "StarSE";
        public const string DoorOpenSE = "DoorOpenSE";
        public const string DeathSE = "DeathSE";
        public const string RunawaySE = "RunawaySE";
        public const string ClapSE = "ClapSE";
        public const string SirenSE = "SirenSE";
        public const string ButtonSE = "ButtonSE";
        public const string ButtonSE2 = "ButtonSE2";
        public const string TalkSE = "TalkSE";
        public const string MissDamageSE = "MissDamageSE";
        public const string ButikamasiSE = "ButikamasiSE";
        public const string EndingClapSE = "EndingClapSE";
    }
}
