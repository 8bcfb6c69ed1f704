namespace OXA;

public interface IUpdate
{
    /// <param name="deltaTime">Seconds since the last update.</param>
    void Update(float deltaTime);
}
