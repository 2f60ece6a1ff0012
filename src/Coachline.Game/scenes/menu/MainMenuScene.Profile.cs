/*
 * Builds the company screens: a profile card, an edit screen and a notice about missing names, all
 * stored on CompanyInfo, whose methods answer the buttons. The edit screen has one layer with the
 * fields and two picture grids in the same space, so the layer is hidden when a grid opens. In a
 * grid, a tap reports the picture's index and frames it, and CHOOSE is a separate step.
 * CompanyInfo must hold its sprite arrays before this runs, because the number of cells is fixed
 * while building.
 */
using System.Numerics;
using Coachline.Engine.UI;
using Coachline.Game.Garage;
using static Coachline.Game.Scenes.Anchor;
using static Coachline.Game.Scenes.Menu.MenuKit;

namespace Coachline.Game.Scenes.Menu;

public static partial class MainMenuScene
{
    /// <summary>The company profile: the profile card with its figures, the edit screen and the two picture grids.</summary>
    static void ProfilePanel(MenuParts p)
    {
        CompanyInfo c = p.Company;
        // Unlike the mode and level panels, this root is not created with active: false. The
        // profile and edit screens inside it are switched off one by one, so they can be shown
        // separately.
        RectTransform root = Panel(p.Canvas, "CompanyProfile");

        (GameObject profile, RectTransform card) = UiKit.Screen(root.Transform, "Profile", "COMPANY", UiKit.Accent, 470f);
        c.Profile = profile;
        // The handler gets the inner profile screen, the same object as c.Profile, and not the
        // root.
        p.Handler.CompanyProfile = profile;
        c.CompanyLogo = Picture(card.Transform, "CompanyLogo", TopLeft, new Vector2(30, -90), 120);
        c.DriverAvatar = Picture(card.Transform, "DriverAvatar", TopRight, new Vector2(-30, -90), 120);
        c.CompanyName = UiKit.Text(card.Transform, "CompanyName", string.Empty, 32, Top, new Vector2(300, 44), new Vector2(0, -100));
        c.CompanyName.Bold = true;
        c.OwnerName = UiKit.Text(card.Transform, "OwnerName", string.Empty, 26, Top, new Vector2(300, 40), new Vector2(0, -150));
        c.OwnerName.Color = UiKit.Muted;
        // Three columns 180 wide at x -190, 0 and 190, with gaps of 10.
        c.TotalLevels = Figure(card.Transform, "Levels", "LEVELS", -190);
        c.TotalVehicles = Figure(card.Transform, "Coaches", "COACHES OWNED", 0);
        c.TotalIncome = Figure(card.Transform, "Income", "COINS", 190);
        Button(card.Transform, "EditButton", "EDIT", Bottom, new Vector2(200, 60), new Vector2(-120, 30), c.EditButtonPressed);
        Button(card.Transform, "CloseButton", "CLOSE", Bottom, new Vector2(200, 60), new Vector2(120, 30), c.closeCompanyScreen);
        profile.SetActive(false);

        EditScreen(root.Transform, c);

        (GameObject dialog, _) = Notice(root.Transform, "MissingNamesDialog", "ALMOST THERE", CompanyInfo.MissingNames, "OK", c.CloseDialog);
        c.Dialog = dialog;
    }

    static void EditScreen(Transform root, CompanyInfo c)
    {
        (GameObject edit, RectTransform card) = UiKit.Screen(root, "EditScreen", "YOUR COMPANY", UiKit.Accent, 560f);
        c.EditScreen = edit;

        // The fields, pictures and DONE share this one parent, so a single SetActive clears the
        // card for a grid while its title stays.
        RectTransform main = UiFactory.Element(card.Transform, "MainEditingInfo");
        main.SetStretch();
        c.MainEditingInfo = main.GameObject;
        c.companyName = Field(main.Transform, "CompanyNameField", "Company name", -110, CompanyInfo.CompanyNameLimit, c.OnEndEditString_CompanyName);
        c.DriverName = Field(main.Transform, "DriverNameField", "Driver name", -190, CompanyInfo.DriverNameLimit, c.OnEndEditString_DriverName);
        // The two name fields stop at their limits, but this one takes four characters more than
        // PlateLimit, so its end-edit method can receive a longer text.
        c.NumberPlate = Field(main.Transform, "NumberPlateField", "Number plate", -270, CompanyInfo.PlateLimit + 4, c.OnEndEditString_NumberPlate);
        c.Logo = Picture(main.Transform, "Logo", Top, new Vector2(-120, -320), 110);
        c.Logo.GameObject.AddComponent<Button>().OnClick.AddListener(() =>
        {
            // The grid takes the card's place while the player picks.
            c.LogoSelectionButtonPressed();
            main.GameObject.SetActive(false);
        });
        c.Avatar = Picture(main.Transform, "Avatar", Top, new Vector2(120, -320), 110);
        // Works as the logo does: CompanyInfo is told first, then the layer gives way to the
        // avatar grid.
        c.Avatar.GameObject.AddComponent<Button>().OnClick.AddListener(() =>
        {
            c.AvatarSelectionButtonPressed();
            main.GameObject.SetActive(false);
        });
        UiKit.Text(main.Transform, "LogoCaption", "LOGO", 20, Top, new Vector2(120, 26), new Vector2(-120, -432)).Color = UiKit.Muted;
        UiKit.Text(main.Transform, "AvatarCaption", "AVATAR", 20, Top, new Vector2(120, 26), new Vector2(120, -432)).Color = UiKit.Muted;
        Button(main.Transform, "DoneButton", "DONE", Bottom, new Vector2(220, 60), new Vector2(0, 20), c.Close);

        // SelectLogo takes the index of a tapped picture, and ChooseLogo answers the CHOOSE
        // button. The index refers to Logo_Sprites, so the array's order must not change after
        // this.
        c.LogoSelection = Grid(card.Transform, "LogoSelection", "PICK A LOGO", c.Logo_Sprites, c.SelectLogo, c.ChooseLogo);
        c.AvatarSelection = Grid(card.Transform, "AvatarSelection", "PICK AN AVATAR", c.Avatar_Sprites, c.SelectAvatar, c.ChooseAvatar);
        edit.SetActive(false);
    }

    static InputField Field(Transform parent, string name, string hint, float y, int limit, Action ended)
    {
        InputField f = UiFactory.InputField(parent, name, hint);
        UiFactory.Place(f.RectTransform, Top, new Vector2(460, 60), new Vector2(0, y));
        f.CharacterLimit = limit;
        // The typed text is dropped here, since the end-edit methods take no argument. They have
        // to read it from the field, which is why the caller stores the returned field on
        // CompanyInfo.
        f.OnEndEdit.AddListener(_ => ended());
        return f;
    }

    static GameObject Grid(Transform card, string name, string title, Sprite[] pictures, Action<int> pick, Action choose)
    {
        RectTransform grid = UiFactory.Element(card, name);
        grid.SetStretch();
        UiKit.Text(grid.Transform, "Caption", title, 26, Top, new Vector2(400, 36), new Vector2(0, -104)).Color = UiKit.Muted;
        // The picked picture is framed until another is picked.
        var frames = new GameObject[pictures.Length];
        for (int i = 0; i < pictures.Length; i++)
        {
            // Copied so that each lambda keeps its own cell's index instead of the loop's final
            // value.
            int index = i;
            // Four cells to a row, 140 apart across and 130 down. Cell 0 is at (-210, -150), and
            // cell 5 is in column 1 of row 1, at (-70, -280).
            Image cell = Picture(grid.Transform, "Cell" + i, Top, new Vector2(-210 + ((i % 4) * 140), -150 - ((i / 4) * 130)), 110);
            cell.Sprite = pictures[i];
            frames[i] = Frame(cell.Transform, UiKit.Accent);
            cell.GameObject.AddComponent<Button>().OnClick.AddListener(() =>
            {
                pick(index);
                // Going through the whole array turns the tapped cell's frame on and the earlier
                // one off, without having to remember which that was.
                for (int f = 0; f < frames.Length; f++)
                {
                    frames[f].SetActive(f == index);
                }
            });
        }

        Button(grid.Transform, "ChooseButton", "CHOOSE", Bottom, new Vector2(220, 60), new Vector2(0, 20), choose);
        // Hidden once built; the returned object is what CompanyInfo keeps to show it.
        grid.GameObject.SetActive(false);
        return grid.GameObject;
    }

    static Image Picture(Transform parent, string name, Vector2 anchor, Vector2 position, float size)
    {
        Image i = UiFactory.Image(parent, name, null, Grey(1f));
        UiFactory.Place(i.RectTransform, anchor, new Vector2(size, size), position);
        // The box is square, so a picture of another shape is fitted inside it and not stretched.
        i.PreserveAspect = true;
        return i;
    }

    static Label Figure(Transform card, string name, string caption, float x)
    {
        // The figure starts as "0" and is returned so that the caller can update it. It stands at
        // 150 above the card's bottom and its fixed caption at 120, which is 30 high and fills the
        // space just below.
        Label value = UiKit.Text(card, name, "0", 40, Bottom, new Vector2(180, 50), new Vector2(x, 150));
        value.Bold = true;
        value.Color = UiKit.Accent;
        UiKit.Text(card, name + "Caption", caption, 18, Bottom, new Vector2(180, 30), new Vector2(x, 120)).Color = UiKit.Muted;
        return value;
    }
}
