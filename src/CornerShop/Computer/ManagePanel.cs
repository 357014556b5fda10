namespace CornerShop.Computer;

/// <summary>The panel of the management main tab; the licence and growth lists sit in it.</summary>
public sealed class ManagePanel : TabPanel
{
}
