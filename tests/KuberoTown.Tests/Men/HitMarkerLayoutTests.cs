/*
 * Checks by rectangle overlap that a hit marker stays readable while it rises. One test compares
 * the marker's parts with the man's gauge, the other with the coin notice and his falling line
 * when the hit fells him. Marker, gauge and line are measured in world units but the notice in
 * canvas units, so rectangles are converted through the camera before they are compared with the
 * notice. Both tests call ReciveDamage directly, then sample the layout at intervals of nine
 * frames.
 */
using System.Numerics;
using KuberoTown.Engine;
using KuberoTown.Game;
using KuberoTown.Tests.Game;

namespace KuberoTown.Tests.Men;

/// <summary>A hit marker reads: its text and item icons clear of the man's gauge and of the coin notice of a falling hit.</summary>
public class HitMarkerLayoutTests
{
    /// <summary>
    /// Takes the smallest and largest coordinates of the four corners, so the result doesn't depend
    /// on the order in which the corners come.
    /// </summary>
    private static RectF WorldRect(SceneObject obj)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        obj.GetComponent<UiRect>()!.GetWorldCorners(c);
        return RectF.FromMinMax(Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3])), Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3])));
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that merely touch don't overlap: spans 0 to 2 and
    /// 2 to 3 give 2 &lt; 2, which is false.
    /// </summary>
    private static bool Overlap(RectF a, RectF b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    /// <summary>The marker's shown parts: the icons in use and the text.</summary>
    private static List<(string Part, RectF Where)> MarkerParts(SceneObject marker) =>
        Enumerable.Range(0, marker.ChildCount).Select(marker.GetChild)
            .Where(c => c.ActiveSelf && (c.Name == "Text" || c.GetComponent<UiImage>()?.Sprite is not null))
            .Select(c => (c.Name, WorldRect(c)))
            .Append(("plate", WorldRect(marker))).ToList();

    // Her outfit matches three of his weak items: the marker shows three icons.
    private static MenTown Town() => new(equip: "3,8,14");

    /// <summary>
    /// The last number counts the text and the plate plus the icons in use: 5 means three icons, 2
    /// means none.
    /// </summary>
    [Theory]
    [InlineData("AllyNoMove_1_Boss_3", "24,12,15", 5)]
    [InlineData("AllyAuto_4_Character", "0,6,13", 2)]
    [InlineData("Boss_0_Character", "1,7,13", 5)]
    public void The_marker_stands_clear_of_his_gauge_as_it_rises(string man, string equip, int parts)
    {
        using var town = new MenTown(equip: equip);
        const float dy = 0f;
        var obj = town.Spawn(man, 1.5f, dy);
        town.Frames(1);
        var character = obj.GetComponent<Character>()!;
        character.ReciveDamage(obj);
        var marker = character.HitMarker!;
        // Fixes the count first, since a marker with missing icons would pass the overlap checks
        // below too easily.
        Assert.Equal(parts, MarkerParts(marker).Count);
        // Samples frames 0, 9, 18 and so on up to 54, seven in total.
        for (var frame = 0; frame < 55; frame += 9)
        {
            var gauge = WorldRect(obj.FindChild("HpBar")!.FindChild("Slider")!);
            foreach (var (part, where) in MarkerParts(marker))
                Assert.False(Overlap(where, gauge), $"frame {frame}: the marker's {part} {where} lies on his gauge {gauge}");
            town.Frames(9);
        }
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1.2f)]
    [InlineData(1.8f)]
    [InlineData(2.5f)]
    [InlineData(-2.5f)]
    public void A_falling_hit_shows_its_coin_notice_clear_of_the_marker(float dy)
    {
        using var town = Town();
        var obj = town.Spawn("AllyAuto_4_Character", 0.5f, dy);
        town.Frames(1);
        var character = obj.GetComponent<Character>()!;
        // With 1 HP left the hit fells him, which is what brings up the coin notice and his line.
        character.HP = 1;
        character.ReciveDamage(obj);
        var marker = character.HitMarker!;
        var notice = Assert.Single(town.Scene.FindComponents<GuidItem>()).Owner;
        var camera = Camera.FindMain(town.Scene)!;
        // Canvas units per world unit at the reference height, the factor that brings world
        // rectangles to the notice's scale.
        var scale = camera.PixelsPerUnit(Canvas.ReferenceHeight);
        for (var frame = 0; frame < 55; frame += 9)
        {
            var eye = new Vector2(camera.Owner.Position.X, camera.Owner.Position.Y);
            var noticeParts = new[] { notice, notice.FindChild("Back")! }.Select(o => o.GetComponent<UiRect>()!.GetCanvasRect()).ToList();
            foreach (var (part, where) in MarkerParts(marker))
            {
                // Canvas coordinates start at the screen's centre, where the camera looks: a part
                // 2 units right of the camera lands at 2 * scale. Width and height are scaled but
                // not shifted.
                var onScreen = new RectF((where.X - eye.X) * scale, (where.Y - eye.Y) * scale, where.Width * scale, where.Height * scale);
                foreach (var n in noticeParts)
                    Assert.False(Overlap(onScreen, n), $"frame {frame}: the marker's {part} {onScreen} lies under the coin notice {n}");
            }
            // His falling line, rising, keeps off the marker too, and the notice off both.
            var line = WorldRect(Assert.Single(town.Scene.FindAllWithTag(KuberoTown.Game.Town.TagOneWard)).GetChild(0));
            // Both rectangles are in world units here, so no conversion is needed.
            foreach (var (part, where) in MarkerParts(marker))
                Assert.False(Overlap(where, line), $"frame {frame}: the marker's {part} {where} lies under his line {line}");
            var lineOnScreen = new RectF((line.X - eye.X) * scale, (line.Y - eye.Y) * scale, line.Width * scale, line.Height * scale);
            foreach (var n in noticeParts)
                Assert.False(Overlap(lineOnScreen, n), $"frame {frame}: his line {lineOnScreen} lies under the coin notice {n}");
            var lowest = noticeParts.Min(n => n.Y);
            // The canvas's bottom edge lies at minus half its height. The notice must stay 112
            // units above it, with half a unit allowed for rounding.
            Assert.True(lowest >= -Canvas.ReferenceHeight / 2f + 112f - 0.5f, $"the notice ({lowest:0}) reaches under the banner slot");
            town.Frames(9);
        }
    }
}
