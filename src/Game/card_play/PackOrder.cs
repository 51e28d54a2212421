namespace Vellumark.CardPlay;

// Marker classes of the pack-opening scene, without members or behaviour.

public class PackOrder
{
}

public class OpenCommonPack
{
}

public class OpenRarePack
{
}

public class OpenEpicPack
{
}

public class OpenLegendaryPack
{
}

public class GachaOrder
{
}
