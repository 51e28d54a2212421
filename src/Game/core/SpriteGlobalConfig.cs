using System.ComponentModel.DataAnnotations;
using Vellumark.CardPlay;
using Vellumark.Engine;
using Vellumark.Engine.Config;
using Vellumark.Foundation;
using Vellumark.Progression;
using Vellumark.Services;
using Vellumark.Store;
using Vellumark.Trade;

namespace Vellumark.Core;

/// <summary>
/// Maps game values to pictures: product icons and materials, furniture pictures per type and
/// level, duel-event posters, and the icons of expansions, licenses, albums, staff and resources.
/// Pictures are named cells of the icon atlas ("N_label", see <see cref="IconNames"/>); materials are
/// colours. Every lookup takes the first matching row; a missing row gives none. Read once from
/// GlobalConfig/Sprite and checked when read. A world may carry its own as a service.
/// </summary>
public sealed class SpriteGlobalConfig
{
    public const string Folder = "Sprite";
    public const string ProductsFile = Folder + "/ProductSprites.json";
    public const string FurnitureFile = Folder + "/FurnitureSprites.csv";
    public const string EventPostersFile = Folder + "/EventPosters.csv";
    public const string ExpansionsFile = Folder + "/ExpansionSprites.csv";
    public const string LicensesFile = Folder + "/LicenseSprites.csv";
    public const string AlbumsFile = Folder + "/AlbumSprites.csv";
    public const string StaffFile = Folder + "/StaffSprites.csv";
    public const string ResourcesFile = Folder + "/ResourceSprites.csv";
    public const string ResourceConfigsFile = Folder + "/ResourceConfigSprites.json";

    private static readonly Lazy<SpriteGlobalConfig> Shared = new(() => Load(), LazyThreadSafetyMode.ExecutionAndPublication);

    public static SpriteGlobalConfig Instance => World.Current?.GetService<SpriteGlobalConfig>() ?? Shared.Value;

    public IReadOnlyList<ListProductInfo> listProductInfos { get; init; } = [];

    public IReadOnlyList<FurnitureSpriteConfig> furnitureSpriteConfigs { get; init; } = [];

    public IReadOnlyList<EventPosterInfo> eventPosterInfor { get; init; } = [];

    public IReadOnlyList<ExpansionSprite> ExpansionSpriteList { get; init; } = [];

    public IReadOnlyList<LicenseInfo> licenseInfos { get; init; } = [];

    public IReadOnlyList<AlbumInfo> albumInfos { get; init; } = [];

    public IReadOnlyList<StaffInfo> staffInfos { get; init; } = [];

    public IReadOnlyList<ResourceSprite> resourceSprites { get; init; } = [];

    public IReadOnlyList<ResourceConfigSprite> resourceConfigSprites { get; init; } = [];

    /// <exception cref="ConfigException">A file is missing or breaks a rule; the message names the file, row and field.</exception>
    public static SpriteGlobalConfig Load(string? root = null)
    {
        var config = new SpriteGlobalConfig
        {
            listProductInfos = ConfigAssets.LoadTable<ListProductInfo>(ProductsFile, root, validateTable: (rows, issues) =>
                ConfigChecks.Keyed(rows, r => r.pType, nameof(ListProductInfo.pType), "product picture", issues)),
            furnitureSpriteConfigs = ConfigAssets.LoadTable<FurnitureSpriteConfig>(FurnitureFile, root, validateTable: (rows, issues) =>
                ConfigChecks.Keyed(rows, r => (r.type, r.level), "type", "picture", issues)),
            eventPosterInfor = ConfigAssets.LoadTable<EventPosterInfo>(EventPostersFile, root, validateTable: (rows, issues) =>
                ConfigChecks.Keyed(rows, r => r.type, "type", "picture", issues)),
            ExpansionSpriteList = ConfigAssets.LoadTable<ExpansionSprite>(ExpansionsFile, root, validateTable: (rows, issues) =>
                ConfigChecks.Keyed(rows, r => r.type, "type", "picture", issues)),
            licenseInfos = ConfigAssets.LoadTable<LicenseInfo>(LicensesFile, root, validateTable: (rows, issues) =>
                ConfigChecks.Keyed(rows, r => r.type, "type", "picture", issues)),
            albumInfos = ConfigAssets.LoadTable<AlbumInfo>(AlbumsFile, root, validateTable: (rows, issues) =>
                ConfigChecks.Keyed(rows, r => r.type, "type", "picture", issues)),
            staffInfos = ConfigAssets.LoadTable<StaffInfo>(StaffFile, root, validateTable: (rows, issues) =>
                ConfigChecks.Keyed(rows, r => r.type, "type", "picture", issues)),
            resourceSprites = ConfigAssets.LoadTable<ResourceSprite>(ResourcesFile, root, validateTable: (rows, issues) =>
                ConfigChecks.Keyed(rows, r => r.type, "type", "picture", issues)),
            resourceConfigSprites = ConfigAssets.LoadTable<ResourceConfigSprite>(ResourceConfigsFile, root, validateTable: (rows, issues) =>
                ConfigChecks.Keyed(rows, r => r.type, "type", "picture", issues)),
        };
        config.Fetch();
        return config;
    }

    /// <summary>Gives every product row the product type of its group.</summary>
    public void Fetch()
    {
        foreach (ListProductInfo group in listProductInfos)
        {
            foreach (ProductInfo info in group.listProductInfo)
            {
                info.ProductType = group.pType;
            }
        }
    }

    /// <summary>
    /// A product kind's icon; furniture shows the picture of its type at level 1, and a card pack its
    /// own wrapper, painted from its row (every pack kind shares one icon cell otherwise).
    /// </summary>
    public Sprite? GetIconProduct(ProductType productType, int pRarity) => productType switch
    {
        ProductType.Furniture => GetFurnitureSprite((FurnitureType)pRarity, 1),
        ProductType.CardPack when CardPlay.PackFaces.HasFace((Trade.CardPackType)pRarity) && World.Current is not null => CardPlay.PackFaces.Current.Icon((Trade.CardPackType)pRarity),
        _ => IconNames.Get(FindProduct(productType, pRarity)?.sprIcon),
    };

    /// <summary>The configured icon name of a product kind (furniture: its type at level 1), or null.</summary>
    public string? GetIconProductName(ProductType productType, int pRarity) =>
        productType == ProductType.Furniture ? FindFurniture((FurnitureType)pRarity, 1)?.sprite : FindProduct(productType, pRarity)?.sprIcon;

    /// <summary>The material of a product kind, one per world and kind; none without a row.</summary>
    public Material? GetProductMaterial(ProductType productType, int pRarity)
    {
        ProductInfo? info = FindProduct(productType, pRarity);
        if (info is null || World.Current is not { } world)
        {
            return null;
        }

        return world.GetOrAddService(() => new MaterialCache()).Get(info);
    }

    public Sprite? GetFurnitureSprite(FurnitureType furnitureType, int level) => IconNames.Get(FindFurniture(furnitureType, level)?.sprite);

    public Sprite? GetEventPosterIcon(CardDuelEventID id) => IconNames.Get(FindEvent(id)?.sprIcon);

    public Material? GetEventPosterMaterial(CardDuelEventID id)
    {
        EventPosterInfo? info = FindEvent(id);
        if (info is null || World.Current is not { } world)
        {
            return null;
        }

        return world.GetOrAddService(() => new MaterialCache()).Get(info);
    }

    public Sprite? GetEventLogoIcon(CardDuelEventID id) => IconNames.Get(FindEvent(id)?.sprLogo);

    public Sprite? GetExpanstionIconOn(ExpansionType expansionType) => IconNames.Get(First(ExpansionSpriteList, r => r.type == expansionType)?.sprIconOn);

    public Sprite? GetExpanstionIconOff(ExpansionType expansionType) => IconNames.Get(First(ExpansionSpriteList, r => r.type == expansionType)?.sprIconOff);

    public Sprite? GetLicenseIcon(LicenseType licenseType) =>
        licenseType == LicenseType.None ? null : IconNames.Get(First(licenseInfos, r => r.type == licenseType)?.sprIcon);

    public Sprite? GetAlbumIcon(AlbumType albumType) =>
        albumType == AlbumType.None ? null : IconNames.Get(First(albumInfos, r => r.type == albumType)?.sprIcon);

    public Sprite? GetStaffIcon(StaffType staffType) =>
        staffType == StaffType.None ? null : IconNames.Get(First(staffInfos, r => r.type == staffType)?.sprIcon);

    public Sprite? GetResourceIcon(GameResource.ResourceType resourceType) => IconNames.Get(First(resourceSprites, r => r.type == resourceType)?.sprIcon);

    /// <summary>The picture of a bundle kind for an amount: the first condition that covers it, else the first.</summary>
    public Sprite? GetResourceConfigIcon(GameResourceConfig.ResourceType resourceType, float value) =>
        First(resourceConfigSprites, r => r.type == resourceType)?.GetSprite(value);

    /// <summary>The inline sprite of a resource in rich text: 1 for energy, 0 (money) for every other kind.</summary>
    public int GetResourseIndex(GameResource.ResourceType resourceType) => resourceType == GameResource.ResourceType.Energy ? 1 : 0;

    private ProductInfo? FindProduct(ProductType productType, int pRarity)
    {
        ListProductInfo? group = First(listProductInfos, g => g.pType == productType);
        return group is null ? null : First(group.listProductInfo, p => p.pRarity == pRarity);
    }

    private FurnitureSpriteConfig? FindFurniture(FurnitureType type, int level) => First(furnitureSpriteConfigs, r => r.type == type && r.level == level);

    private EventPosterInfo? FindEvent(CardDuelEventID id) => id == CardDuelEventID.None ? null : First(eventPosterInfor, r => r.type == id);

    private static T? First<T>(IReadOnlyList<T> rows, Func<T, bool> match)
        where T : class
    {
        for (int i = 0; i < rows.Count; i++)
        {
            if (match(rows[i]))
            {
                return rows[i];
            }
        }

        return null;
    }

    private static void CheckColour(string? text, string field, ConfigIssues issues)
    {
        if (string.IsNullOrEmpty(text) || !HtmlColor.TryParse(text, out _))
        {
            issues.Add(field, $"'{text}' is not a colour (\"#RRGGBB\")");
        }
    }

    /// <summary>The product kinds of one product type.</summary>
    public sealed class ListProductInfo : IConfigValidatable
    {
        public ProductType pType { get; init; }

        [NotEmpty]
        public IReadOnlyList<ProductInfo> listProductInfo { get; init; } = [];

        public void Validate(ConfigIssues issues) => ConfigChecks.UniqueIn(listProductInfo, p => p.pRarity, nameof(listProductInfo), nameof(ProductInfo.pRarity), issues);
    }

    /// <summary>The icon and the material of one product kind.</summary>
    public sealed class ProductInfo : IConfigValidatable
    {
        /// <summary>The product type of the row's group (set when the configuration is read).</summary>
        [System.Text.Json.Serialization.JsonIgnore]
        public ProductType ProductType { get; set; }

        /// <summary>The kind within the product type (the catalogue's define value).</summary>
        [Range(-1, ConfigBounds.Id)]
        public int pRarity { get; init; }

        /// <summary>Read by nothing.</summary>
        [Range(0, ConfigBounds.Level)]
        public int level { get; init; }

        public string sprIcon { get; init; } = string.Empty;

        /// <summary>The material's colour, "#RRGGBB".</summary>
        public string mat { get; init; } = string.Empty;

        /// <summary>The kind read as a furniture type.</summary>
        [System.Text.Json.Serialization.JsonIgnore]
        public FurnitureType FurnitureType => (FurnitureType)pRarity;

        public void Validate(ConfigIssues issues)
        {
            IconNames.Check(sprIcon, nameof(sprIcon), issues);
            CheckColour(mat, nameof(mat), issues);
        }
    }

    /// <summary>The poster of a card-duel event: its material colour, icon and logo.</summary>
    public sealed class EventPosterInfo : IConfigValidatable
    {
        public CardDuelEventID type { get; init; }

        public string mat { get; init; } = string.Empty;

        public string sprIcon { get; init; } = string.Empty;

        public string sprLogo { get; init; } = string.Empty;

        public void Validate(ConfigIssues issues)
        {
            CheckColour(mat, nameof(mat), issues);
            IconNames.Check(sprIcon, nameof(sprIcon), issues);
            IconNames.Check(sprLogo, nameof(sprLogo), issues);
        }
    }

    public sealed class ExpansionSprite : IConfigValidatable
    {
        public ExpansionType type { get; init; }

        public string sprIconOn { get; init; } = string.Empty;

        public string sprIconOff { get; init; } = string.Empty;

        public void Validate(ConfigIssues issues)
        {
            IconNames.Check(sprIconOn, nameof(sprIconOn), issues);
            IconNames.Check(sprIconOff, nameof(sprIconOff), issues);
        }
    }

    public sealed class LicenseInfo : IConfigValidatable
    {
        public LicenseType type { get; init; }

        public string sprIcon { get; init; } = string.Empty;

        public void Validate(ConfigIssues issues) => IconNames.Check(sprIcon, nameof(sprIcon), issues);
    }

    public sealed class AlbumInfo : IConfigValidatable
    {
        public AlbumType type { get; init; }

        public string sprIcon { get; init; } = string.Empty;

        public void Validate(ConfigIssues issues) => IconNames.Check(sprIcon, nameof(sprIcon), issues);
    }

    public sealed class StaffInfo : IConfigValidatable
    {
        public StaffType type { get; init; }

        public string sprIcon { get; init; } = string.Empty;

        public void Validate(ConfigIssues issues) => IconNames.Check(sprIcon, nameof(sprIcon), issues);
    }

    public sealed class ResourceSprite : IConfigValidatable
    {
        public GameResource.ResourceType type { get; init; }

        public string sprIcon { get; init; } = string.Empty;

        public void Validate(ConfigIssues issues) => IconNames.Check(sprIcon, nameof(sprIcon), issues);
    }

    /// <summary>The pictures of a granted-resource kind by amount.</summary>
    public sealed class ResourceConfigSprite : IConfigValidatable
    {
        public GameResourceConfig.ResourceType type { get; init; }

        [NotEmpty]
        public IReadOnlyList<SpriteCondition> spriteCondition { get; init; } = [];

        /// <summary>The first picture whose range covers the amount, in list order; else the first picture.</summary>
        public Sprite? GetSprite(float value) => IconNames.Get(GetSpriteName(value));

        public string? GetSpriteName(float value)
        {
            if (spriteCondition.Count == 0)
            {
                return null;
            }

            foreach (SpriteCondition condition in spriteCondition)
            {
                if (condition.valueRange >= value)
                {
                    return condition.sprIcon;
                }
            }

            return spriteCondition[0].sprIcon;
        }

        public void Validate(ConfigIssues issues)
        {
            if (spriteCondition.Count == 0)
            {
                issues.Add(nameof(spriteCondition), "needs at least one picture");
            }
        }

        /// <summary>A picture and the largest amount it stands for.</summary>
        public sealed class SpriteCondition : IConfigValidatable
        {
            public string sprIcon { get; init; } = string.Empty;

            [Range(0.0, ConfigBounds.Threshold)]
            public float valueRange { get; init; }

            public void Validate(ConfigIssues issues) => IconNames.Check(sprIcon, nameof(sprIcon), issues);
        }
    }

    /// <summary>One material per configured row and world.</summary>
    private sealed class MaterialCache
    {
        private readonly Dictionary<object, Material> materials = new(ReferenceEqualityComparer.Instance);

        public Material Get(ProductInfo info) => Get(info, info.mat, $"{info.ProductType} {info.pRarity}");

        public Material Get(EventPosterInfo info) => Get(info, info.mat, $"Poster {info.type}");

        private Material Get(object row, string colour, string name)
        {
            if (!materials.TryGetValue(row, out Material? material))
            {
                // The colour was checked when the row loaded.
                material = new Material(HtmlColor.Parse(colour)) { Name = name };
                materials[row] = material;
            }

            return material;
        }
    }
}
