/*
 * Builds a keypad window and carries what is typed on it through to a deal. The digit and erase
 * keys go through EditDealNumber, which changes DealNumberEntry and then copies its text to the
 * label; OK asks the same entry for a number and passes it to Controller. BuildDealNumberWindow
 * must run before WireDealNumberWindow and before the window is opened, since both use the
 * controls it creates.
 */
using System.Globalization;
using System.Numerics;
using Klondike.Engine;
using Klondike.Presentation;

namespace Klondike.Scene;

// The deal-number window: the number of the deal in play, a keypad to type another, and OK to deal it.
public sealed partial class TableScene
{
    /// <summary>
    /// Also the value the key loop compares against, and part of the key's object name.
    /// </summary>
    public const string EraseCaption = "←";
    public const string OkCaption = "OK";

    public SceneObject DealNumberWindow { get; private set; } = null!;

    public Label DealNumberTitle { get; private set; } = null!;

    public Label DealNumberText { get; private set; } = null!;

    /// <summary>The digit keys 0 to 9, by digit.</summary>
    public Button[] DealNumberDigits { get; private set; } = [];

    public Button DealNumberErase { get; private set; } = null!;

    public Button DealNumberOk { get; private set; } = null!;

    public Button DealNumberClose { get; private set; } = null!;

    public DealNumberEntry DealNumberEntry { get; } = new();

    private void BuildDealNumberWindow(SceneObject root)
    {
        var (window, box) = Window("DealNumberWindow", root, new Vector2(540, 730), 0.55f);
        DealNumberTitle = WindowTitle(box, "Deal number");
        DealNumberClose = CloseButton(box);
        var field = Panel("Field", box, new Rgba(1, 1, 1, 0.12f));
        field.GetComponent<RectTransform>()!.Place(Top, new Vector2(0, -180), new Vector2(440, 96), new Vector2(0.5f, 0.5f));
        field.GetComponent<Image>()!.CornerRadius = 12;
        DealNumberText = Text("Number", box, Top, new Vector2(0, -180), new Vector2(420, 96), 56, TextAlign.Center);
        DealNumberDigits = new Button[10];
        string[] keys = ["1", "2", "3", "4", "5", "6", "7", "8", "9", EraseCaption, "0", OkCaption];
        for (var k = 0; k < keys.Length; k++)
        {
            // Three columns 150 apart, centred on 0, and rows 112 apart: the erase key, k = 9,
            // falls in column 0 of row 3, at x = -150 and y = -310 - 336 = -646.
            var at = new Vector2(((k % 3) - 1) * 150, -310 - ((k / 3) * 112));
            var b = MakeButton("Key" + keys[k], box, Top, at, new Vector2(134, 94), keys[k]);
            Caption(b).FontSize = 48;
            // Both captions are tested before the parse, which would throw on them. The digit is
            // the index, so 0, laid out eleventh, still lands in slot 0.
            if (keys[k] == EraseCaption) DealNumberErase = b;
            else if (keys[k] == OkCaption) DealNumberOk = b;
            else DealNumberDigits[int.Parse(keys[k], CultureInfo.InvariantCulture)] = b;
        }
        DealNumberWindow = window;
        Ui.dealNumberWindow = window;
    }

    private void WireDealNumberWindow()
    {
        for (var d = 0; d < 10; d++)
        {
            // The lambdas share a for loop's variable; without this copy each digit key would pass
            // 10, the value d ends on.
            var digit = d;
            DealNumberDigits[d].onClick += () => EditDealNumber(() => DealNumberEntry.Type(digit));
        }
        DealNumberErase.onClick += () => EditDealNumber(DealNumberEntry.Erase);
        DealNumberOk.onClick += DealTypedNumber;
        DealNumberClose.onClick += CloseDealNumberWindow;
    }

    /// <summary>Opens the window over the table, showing the number of the deal in play.</summary>
    public void OpenDealNumberWindow()
    {
        if (Controller.loading) return;
        DealNumberEntry.Start(Controller.GetDealNumber());
        DealNumberTitle.text = Extras.DealNumberLabel();
        DealNumberText.text = DealNumberEntry.Text;
        Controller.StartDealNumberWindow();
    }

    public void CloseDealNumberWindow()
    {
        Controller.QuitDealNumberWindow();
    }

    private void EditDealNumber(Action edit)
    {
        edit();
        DealNumberText.text = DealNumberEntry.Text;
    }

    /// <summary>A number in range is dealt; anything else is refused with the error sound.</summary>
    private void DealTypedNumber()
    {
        if (!DealNumberEntry.TryNumber(out var number))
        {
            Controller.GetSounds()?.PlayErrorSound();
            return;
        }
        // Hidden directly, without the Controller.QuitDealNumberWindow call that
        // CloseDealNumberWindow makes. A refused number has returned by now, which leaves the
        // window open for another try.
        DealNumberWindow.SetActive(false);
        Controller.StartDealNumber(number);
    }
}
