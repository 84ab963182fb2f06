namespace Parkade.Services;

/// <summary>The menu wallet's side of the free cash video.</summary>
public interface IMenuCashGift
{
    /// <summary>Pays the free cash gift (2500) and starts the wallet's count-up.</summary>
    void GiveMenuDollar();
}
