/*
 * Creates its overlay in code and shows it on request. Create assembles the objects and hands the
 * component its picture, label and button; Play then fills in the picture and name and opens the
 * window. Awake uses btn_Close, so it has to run after Create has assigned that field.
 */
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.UI;

namespace Yardworks.Town;

/// <summary>
/// A building's preview film, full screen on white. There is no film player here, so the overlay shows the
/// building's picture and the film's name; a click anywhere or the back key ends it.
/// </summary>
public class WC_ComingSoonFilm : WindowController
{
    public Image img_Building = null!;
    public Text txt_FilmName = null!;
    public Button btn_Close = null!;

    protected internal override void Awake()
    {
        base.Awake();
        btn_Close.SetOnlyAction(CloseWindow);
    }

    /// <summary>
    /// A null picture leaves the image without a sprite. The name is shown as passed, not looked up
    /// as a localisation term.
    /// </summary>
    public void Play(string MovieName, Sprite? picture)
    {
        img_Building.sprite = picture;
        txt_FilmName.text = MovieName;
        OpenWindow();
    }

    public static WC_ComingSoonFilm Create(SceneObject windowsRoot)
    {
        const float pictureSize = 560, canvasWidth = WindowFrame.CanvasWidth, canvasHeight = WindowFrame.CanvasHeight;
        var root = new SceneObject("ComingSoonFilm", windowsRoot);
        root.Rect.Set(0, 0, canvasWidth, canvasHeight);
        var container = new SceneObject("Container", root);
        container.Rect.Set(0, 0, canvasWidth, canvasHeight);
        container.SetActive(false);
        var white = container.AddComponent<Image>();
        white.color = Color32.White;
        // The component goes on the root, not on the container that was just made inactive.
        var film = root.AddComponent<WC_ComingSoonFilm>();
        film.btn_Close = container.AddComponent<Button>();
        // Without a target graphic the button has nothing to tint, so the white background keeps
        // its colour.
        film.btn_Close.targetGraphic = null;

        var picture = new SceneObject("img_Building", container);
        // Centred across and raised by Space5 from the middle; the name goes Space3 below the
        // picture's lower edge.
        picture.Rect.Set((canvasWidth - pictureSize) / 2, canvasHeight / 2 - pictureSize / 2 - Theme.Space5, pictureSize, pictureSize);
        film.img_Building = picture.AddComponent<Image>();
        film.img_Building.preserveAspect = true;
        // Lets a click on the picture reach the container's button behind it.
        film.img_Building.raycastTarget = false;
        film.txt_FilmName = WindowFrame.Label(container, "txt_FilmName", "", 0, picture.Rect.Y + pictureSize + Theme.Space3, canvasWidth, Theme.HeadingSize * 1.4f,
            Theme.HeadingSize, Theme.Text, TextAnchor.MiddleCenter);
        film.txt_FilmName.bold = true;
        WindowFrame.Label(container, "txt_CloseHint", "", 0, canvasHeight - Theme.Space5 - Theme.BodySize * 1.4f, canvasWidth, Theme.BodySize * 1.4f,
            Theme.BodySize, Theme.TextSecondary, TextAnchor.MiddleCenter).Localised("ComingSoonFilmCloseHint");
        return film;
    }
}
