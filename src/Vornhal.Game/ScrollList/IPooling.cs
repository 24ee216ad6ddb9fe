namespace ScrollList;

/// <summary>A list cell kept in a pool: collected when it shows an item, released when it leaves the view.</summary>
public interface IPooling
{
    string objectName { get; }

    bool isUsing { get; set; }

    void OnCollect();

    void OnRelease();
}
