using Fennick.Content.Tables;

namespace Fennick.Content.Art;

/// <summary>What one stage picture is made of: the picture, its hidden-object sprites and the layouts that place them.</summary>
public sealed record StageArt(int BackgroundId, DrawnSprite Background, IReadOnlyList<StageItem> Items, IReadOnlyList<StageLayout> Layouts);

/// <summary>One hidden object: its puzzle item id, kind and sprite (with hit polygon).</summary>
public sealed record StageItem(int ItemId, string Kind, DrawnSprite Sprite);

/// <summary>One layout "Level{spot}-{file}": where each placed object sits, in world units around the picture's centre.</summary>
public sealed record StageLayout(int SpotId, int FileId, IReadOnlyList<Placement> Placements)
{
    public string TemplateName => $"Level{SpotId}-{FileId}";
}

/// <summary>A placed object: position (units, y up), rotation about z (degrees) and uniform scale.</summary>
public sealed record Placement(int ItemId, float X, float Y, float Rotation, float Scale, int SortingOrder);

/// <summary>Draws the stage pictures of every background and lays out their objects.</summary>
internal static class StageArtBuilder
{
    /// <summary>
    /// The band of the picture (pixels from its top) that the stage shows clear of its top panels and its target bar
    /// when it opens with the whole picture on the screen; every object is placed wholly inside it.
    /// </summary>
    public const float PlayTop = 205f;

    public const float PlayBottom = 935f;

    public static StageArt Build(Catalog.SpotDef spot, int seed)
    {
        var background = ScenePainter.Draw(spot, seed);
        var kinds = ObjectKinds.ForBackground(spot.BackgroundId, seed);
        var hueShift = (spot.Palette * 37) % 60;
        var items = kinds.Select((k, i) =>
        {
            var id = ObjectKinds.ItemId(spot.BackgroundId, i);
            return new StageItem(id, k.Key, ObjectPainter.Draw(k.Key, $"PuzzleItem_{id}", hueShift));
        }).ToList();

        var layouts = Enumerable.Range(1, 2).Select(file => Layout(spot, file, items, seed)).ToList();
        return new StageArt(spot.BackgroundId, background, items, layouts);
    }

    private static StageLayout Layout(Catalog.SpotDef spot, int file, List<StageItem> items, int seed)
    {
        var rng = new Random(seed ^ (spot.Id * 7907) ^ (file * 31337));

        // The tutorial's first layout keeps the first objects, in order; other layouts pick a shuffled subset.
        var chosen = file == 1 && spot.Type == Catalog.SpotTypeTutorial
            ? items.Take(ObjectKinds.PerLayout).ToList()
            : [.. items.OrderBy(_ => rng.Next()).Take(ObjectKinds.PerLayout)];
        var placed = new List<Placement>();
        var spots = new List<(float X, float Y, float R)>();
        var order = 10;
        foreach (var item in chosen)
        {
            var scale = 0.75f + ((float)rng.NextDouble() * 0.35f);
            var radius = ObjectPainter.Size * 0.5f * scale;
            var reach = radius * 1.2f;
            float x = 0, y = 0;
            for (var attempt = 0; attempt < 400; attempt++)
            {
                x = 110 + (float)(rng.NextDouble() * (ScenePainter.Width - 220));
                y = PlayTop + reach + (float)(rng.NextDouble() * (PlayBottom - PlayTop - (2 * reach)));
                var free = spots.All(s => ((s.X - x) * (s.X - x)) + ((s.Y - y) * (s.Y - y)) > (s.R + radius) * (s.R + radius) * 0.8f);
                if (free)
                {
                    break;
                }
            }

            spots.Add((x, y, radius));
            var rotation = (float)Math.Round((rng.NextDouble() - 0.5) * 50, 1);
            placed.Add(new Placement(
                item.ItemId,
                (x - (ScenePainter.Width / 2f)) / DrawnSprite.PixelsPerUnit,
                ((ScenePainter.Height / 2f) - y) / DrawnSprite.PixelsPerUnit,
                rotation,
                (float)Math.Round(scale, 2),
                order++));
        }

        return new StageLayout(spot.Id, file, placed);
    }
}
