/*
 * Draws the sprite book's samples as a grid of labelled cells, one page at a time. Start creates
 * the header and shows page 0; after that Update turns the arrow keys into a page index, and Show
 * replaces the old cells with new ones from Cell.
 */
using System.Numerics;
using Fornholt.Engine;
using Fornholt.Game.Art;

namespace Fornholt.Game;

/// <summary>Shows one page of sprite samples at a time under a header; Left and Right turn the pages.</summary>
public class ArtSheetPages : Component
{
    public const int Columns = 10;
    public const int Rows = 5;
    private const float CellWidth = 124f;
    private const float CellHeight = 124f;

    /// <summary>
    /// Holds the current page's cells only; the header is kept apart, so it survives a page turn.
    /// </summary>
    private readonly List<GameObject> _cells = [];
    private UiLabel? _header;
    private int _page;

    /// <summary>
    /// Division rounded up, so a part-filled page counts: 101 samples at 50 a page give 150 / 50 =
    /// 3.
    /// </summary>
    public static int PageCount => (SpriteBook.Game.Samples.Count + (Columns * Rows) - 1) / (Columns * Rows);

    public int Page => _page;

    protected override void Start()
    {
        _header = new GameObject("Header", Transform).AddComponent<UiLabel>();
        _header.Transform.LocalPosition = new Vector3(0, 326, 0);
        _header.FontSize = 30;
        _header.Color = Palette.Gold;
        Show(0);
    }

    protected override void Update()
    {
        // Both directions wrap. PageCount is added before the step back because % keeps a negative
        // sign in C#: from page 0 of 3, Left gives (0 + 2) % 3 = 2.
        if (Input.GetKeyDown(Key.Right))
            Show((_page + 1) % PageCount);
        else if (Input.GetKeyDown(Key.Left))
            Show((_page + PageCount - 1) % PageCount);
    }

    public void Show(int page)
    {
        _page = page;
        foreach (var cell in _cells)
            Destroy(cell);
        _cells.Clear();
        var names = SpriteBook.Game.Samples.Skip(page * Columns * Rows).Take(Columns * Rows).ToArray();
        for (var i = 0; i < names.Length; i++)
        {
            // Centres the columns on x = 0, from -558 to 558, and fills row by row downwards:
            // sample 10 starts the second row at (-558, 126).
            var at = new Vector2(((i % Columns) - ((Columns - 1) / 2f)) * CellWidth, 250 - ((i / Columns) * CellHeight));
            _cells.Add(Cell(names[i], at));
        }
        if (_header is not null)
            _header.Text = $"Sprite book, page {page + 1} of {PageCount}  (Left / Right to turn)";
    }

    private GameObject Cell(string name, Vector2 at)
    {
        var cell = new GameObject(name, Transform);
        cell.Transform.LocalPosition = new Vector3(at, 0);
        var back = cell.AddComponent<UiSprite>();
        back.Shape = RenderShape.RoundedRect;
        back.Color = Palette.White.WithAlpha(0.08f);
        back.Size = new Vector2(CellWidth - 8, CellHeight - 8);
        var recipe = SpriteBook.Game.Get(name);
        // Scales the longer side to 84 and keeps the proportions: a 168 by 84 recipe is shown at
        // 84 by 42.
        var fit = 84f / MathF.Max(recipe.Width, recipe.Height);
        var picture = new GameObject("picture", cell.Transform).AddComponent<UiSprite>();
        picture.SpriteName = name;
        picture.Size = new Vector2(recipe.Width * fit, recipe.Height * fit);
        picture.Transform.LocalPosition = new Vector3(0, 10, 0);
        picture.Depth = 1;
        var label = new GameObject("name", cell.Transform).AddComponent<UiLabel>();
        label.Text = name;
        label.FontSize = 13;
        label.Size = new Vector2(CellWidth - 12, 0);
        label.Overflow = TextOverflow.Shrink;
        label.Color = Palette.Cream;
        label.Transform.LocalPosition = new Vector3(0, -48, 0);
        label.Depth = 2;
        return cell;
    }
}
