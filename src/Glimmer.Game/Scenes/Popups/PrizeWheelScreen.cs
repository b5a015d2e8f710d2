/*
 * Builds the prize wheel popup and the ticket shop that goes with it, and draws the wheel's face.
 * Segment i is centred at 90 + 45 * i degrees in the drawing, in the placing of the prize pictures
 * and in the index used for names, so these must change together. Face and pictures are children
 * of one disc object, which lets a single rotation turn them all. The popup decides the angle and
 * the prize; WheelView reads that state in each LateUpdate and brings the disc, buttons and ticket
 * count into line with it.
 */
using System.Numerics;
using Glimmer.Engine.Core;
using Glimmer.Engine.Drawing;
using Glimmer.Game.Flow.Popups;
using Glimmer.Game.Model;
using Glimmer.Game.Progress;
using Glimmer.Game.Scenes.Art;

namespace Glimmer.Game.Scenes.Popups;

/// <summary>The prize wheel ("PrizeWheel") with its eight drawn segments, and the ticket shop ("BuyTickets").</summary>
public static class PrizeWheelScreen
{
    private static readonly Vector2 Size = new(640, 900);
    /// <summary>
    /// Filled on the first use of Face and kept for later wheels, so the face is set up once.
    /// </summary>
    private static Sprite? wheel;

    /// <summary>The prize of each segment, as a picture.</summary>
    private static Sprite SegmentIcon(int index) => index switch
    {
        0 => GardenArt.Booster((int)BoostType.Energy),
        1 => GardenArt.Booster((int)BoostType.Shovel),
        3 => GardenArt.Booster((int)BoostType.Bomb),
        5 => GardenArt.Booster((int)BoostType.Stripes),
        7 => GardenArt.Booster((int)BoostType.Colorful_bomb),
        _ => GardenArt.Gem,
    };

    /// <summary>The wheel's face: eight wedges in alternating garden tones inside a wooden rim.</summary>
    public static Sprite Face => wheel ??= ArtSprite.Make("ui/prize-wheel", 4.4f, 4.4f, p =>
    {
        // The drawing is 4.4 units wide, so its half-width is 2.2 and a radius of 2.1 leaves a
        // little room for the rim.
        const float r = 2.1f;
        var disc = Shapes.Circle(Vector2.Zero, r);
        // Four tones over eight wedges repeat every half turn: wedges 0 and 4 match, while
        // neighbours differ, even 7 and 0.
        Color[] tones = { GardenPalette.Turf, GardenPalette.Cream, Color.FromHex("#f2b84b"), Color.FromHex("#f4c6d6") };
        for (var i = 0; i < PrizeWheelPopup.Segments; i++)
        {
            var points = new List<Vector2> { Vector2.Zero };
            for (var s = 0; s <= 8; s++)
            {
                // Nine points span the wedge's 45 degrees, starting half a wedge before its
                // centre. Wedge 0 runs from 67.5 to 112.5 degrees, so it sits centred at the top.
                var a = (90f + 45f * i - 22.5f + 45f * s / 8f) * MathF.PI / 180f;
                // The points lie at 2.3, outside the disc, so the straight edges between them stay
                // beyond radius 2.1 and the intersection below gives each wedge a truly round
                // edge.
                points.Add(new Vector2(MathF.Cos(a), MathF.Sin(a)) * (r + 0.2f));
            }
            p.Fill(Shapes.Polygon(points.ToArray()).Intersect(disc), tones[i % tones.Length]);
        }
        // Drawn after the wedges so that the rim covers their outer edge and the hub covers the
        // point where they meet.
        p.Stroke(disc, 0.14f, GardenPalette.Wood);
        p.Fill(Shapes.Circle(Vector2.Zero, 0.28f), Tones.Darken(GardenPalette.Wood, 0.2f));
        p.Highlight(Shapes.Circle(Vector2.Zero, 0.28f), 0.1f);
    });

    /// <summary>Builds the wheel and the ticket shop, hidden.</summary>
    public static PrizeWheelPopup BuildPrizeWheel(World world, GameObject layer, PopupController controller)
    {
        var popup = new PrizeWheelPopup { Profile = controller.Profile };
        var panel = PopupKit.Create(world, layer, PopupNames.PrizeWheel, popup, 3, controller);
        PopupKit.Panel(world, panel, popup, Size);
        PopupKit.Title(world, panel, popup, "Prize wheel", new Vector3(0, 395, 0), 58);
        var tickets = PopupKit.Label(world, panel, popup, "Tickets", "", new Vector3(60, 325, 0), 34, bold: true);
        PopupKit.Picture(world, panel, popup, "Ticket", GardenArt.Ticket, new Vector2(72, 48), new Vector3(-80, 327, 0));
        var disc = world.CreateObject("Wheel", panel);
        disc.Transform.LocalPosition = new Vector3(0, 60, 0);
        PopupKit.Picture(world, disc, popup, "Face", Face, new Vector2(460, 460), Vector3.Zero, 2);
        for (var i = 0; i < PrizeWheelPopup.Segments; i++)
        {
            // The same centre angle as in Face: segment 0 is at the top and the index runs
            // anticlockwise, so segment 2 is on the left at (-150, 0).
            var a = (90f + 45f * i) * MathF.PI / 180f;
            var at = new Vector3(MathF.Cos(a) * 150f, MathF.Sin(a) * 150f, 0);
            var icon = PopupKit.Picture(world, disc, popup, "Segment" + i, SegmentIcon(i), new Vector2(64, 64), at, 3);
            // Each prize faces out from the hub; those on the lower half are turned round, so at rest they read upright
            // instead of upside down. Their amount then sits on the other side of the picture, still towards the hub.
            var lower = i is 3 or 4 or 5;
            // Segment 4, at the very bottom, gets 180 + 180 = 360 degrees and so stands upright at
            // rest.
            icon.Transform.LocalRotation = 45f * i + (lower ? 180f : 0f);
            // Only the part of the name before the first space fits on the wheel; the result line
            // shows the whole name.
            var amount = PopupKit.Label(world, icon.GameObject, popup, "Amount", PrizeWheelPopup.SegmentNames[i].Split(' ')[0], new Vector3(0, lower ? 46 : -46, 0), 32, bold: true);
            amount.Outline = Color.FromHex("#fff8e0");
        }
        // A child of the panel, not of the disc, so it stays still at the top while the wheel
        // turns beneath it.
        var pointer = PopupKit.Picture(world, panel, popup, "Pointer", GardenArt.Star(true), new Vector2(70, 70), new Vector3(0, 300, 0), 4);
        pointer.Color = Color.FromHex("#e0523a");
        var result = PopupKit.Label(world, panel, popup, "Result", "", new Vector3(0, -220, 0), 36, bold: true);
        var spin = PopupKit.Button(world, panel, popup, PrizeWheelPopup.SpinButton, "Spin (1 ticket)", new Vector3(0, -330, 0), new Vector2(340, 90)).GameObject;
        // Claim shares Spin's place; WheelView keeps just one of the two active.
        var claim = PopupKit.Button(world, panel, popup, PrizeWheelPopup.ClaimButton, "Claim", new Vector3(0, -330, 0), new Vector2(300, 90)).GameObject;
        claim.SetActive(false);
        PopupKit.CloseButton(world, panel, popup, Size);
        // The line is composed from the index in popup.Prize, not from the text passed in.
        popup.Result += text =>
        {
            var index = popup.Prize ?? 0;
            result.Text = "You won " + PrizeWheelPopup.SegmentNames[index] + "!";
        };
        disc.AttachComponent(new WheelView(popup, disc, spin, claim, tickets, result));
        // Building the wheel also registers the ticket shop with the controller, so it needs no
        // call of its own.
        BuildTicketShop(world, layer, controller);
        return popup;
    }

    private static TicketShopPopup BuildTicketShop(World world, GameObject layer, PopupController controller)
    {
        var popup = new TicketShopPopup { Profile = controller.Profile };
        // Draw order 4 starts at 500, above the wheel's band at 400, so the shop's shade covers
        // the wheel as well.
        var panel = PopupKit.Create(world, layer, PopupNames.TicketShop, popup, 4, controller);
        var size = new Vector2(560, 420);
        PopupKit.Panel(world, panel, popup, size, PanelSize.Medium);
        PopupKit.Title(world, panel, popup, "Tickets", new Vector3(0, 140, 0), 54);
        PopupKit.Picture(world, panel, popup, "Ticket", GardenArt.Ticket, new Vector2(120, 80), new Vector3(0, 45, 0));
        // Fixed text, not read from TicketShopPopup, so a change of price has to be made here too.
        PopupKit.Label(world, panel, popup, "Price", "1 ticket for 2 gems", new Vector3(0, -40, 0), 32);
        PopupKit.Button(world, panel, popup, TicketShopPopup.BuyButton, "Buy", new Vector3(0, -130, 0), new Vector2(220, 86));
        PopupKit.CloseButton(world, panel, popup, size);
        return popup;
    }

    // Turns the wheel with the rules' angle and swaps Spin for Claim while a prize waits.
    private sealed class WheelView(PrizeWheelPopup popup, GameObject disc, GameObject spin, GameObject claim, TextRenderer tickets, TextRenderer result) : Component
    {
        /// <summary>
        /// Starts at -1 so that the first LateUpdate writes the label even when the player has zero
        /// tickets.
        /// </summary>
        private int shownTickets = -1;

        protected override void LateUpdate()
        {
            disc.Transform.LocalRotation = popup.Angle;
            var waiting = popup.Prize != null;
            spin.SetActive(!waiting);
            claim.SetActive(waiting);
            // During a spin the button stays visible but cannot be pressed again.
            Hud.CanvasButton.SetInteractable(spin, !popup.Spinning);
            // The win text survives while a prize waits and is cleared once the wheel is idle
            // again.
            if (!waiting && !popup.Spinning)
                result.Text = "";
            // The text is rebuilt only when the count differs from the one shown, not on each
            // frame.
            if (popup.Profile.Tickets.Value != shownTickets)
            {
                shownTickets = popup.Profile.Tickets.Value;
                tickets.Text = shownTickets.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
        }
    }
}
