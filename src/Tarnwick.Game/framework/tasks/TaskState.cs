/*
 * Tasks start Ready, the zero value; Reload returns Completed ones there.
 */
namespace Orvane.Tasks;

public enum TaskState
{
    Ready,
    Running,
    Completed,
}
