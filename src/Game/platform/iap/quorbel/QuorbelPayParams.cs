namespace Q_SDK;

/// <summary>The pay request of the payment plug-in; its members are written in this order.</summary>
public sealed class QuorbelPayParams
{
    public string productId = "";
    public string productName = "";
    public string productDesc = "";
    public string price = "";
    public string buyNum = "1";
    public string coinNum = "1";
    public string serverId = "1";
    public string serverName = "全平台";
    public string roleId = "ian_32663909";
    public string roleName = "角色1";
    public string roleLevel = "1";
    public string payNotifyUrl = "0";
    public string vip = "0";
    public string extension = "0";
}
