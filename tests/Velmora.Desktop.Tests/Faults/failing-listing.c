// Loaded into the program ahead of the C library, makes one folder fail to be listed, as on a disk that fails: every
// opendir() of it after the first few answers EIO, or ENOENT as for a folder that is not there, until a file appears at
// a path given. The folder is known by its device and number, whatever path it is reached by.
//
//   FAILING_FOLDER    the folder
//   FAILING_AFTER     how many listings of it succeed first
//   FAILING_UNTIL     the file whose coming ends the fault
//   FAILING_ERROR     ENOENT, or EIO where it is not set
#define _GNU_SOURCE
#include <dirent.h>
#include <dlfcn.h>
#include <errno.h>
#include <stdatomic.h>
#include <stdlib.h>
#include <string.h>
#include <sys/stat.h>
#include <unistd.h>

static atomic_int listings;

static int is_failing(const char *path)
{
    const char *folder = getenv("FAILING_FOLDER"), *after = getenv("FAILING_AFTER"), *until = getenv("FAILING_UNTIL");
    struct stat failing, asked;
    if (folder == NULL || after == NULL || until == NULL || stat(folder, &failing) != 0 || stat(path, &asked) != 0)
        return 0;
    if (failing.st_dev != asked.st_dev || failing.st_ino != asked.st_ino)
        return 0;
    return atomic_fetch_add(&listings, 1) >= atoi(after) && access(until, F_OK) != 0;
}

DIR *opendir(const char *path)
{
    static DIR *(*next)(const char *);
    if (next == NULL)
        next = (DIR * (*)(const char *)) dlsym(RTLD_NEXT, "opendir");
    if (is_failing(path))
    {
        const char *error = getenv("FAILING_ERROR");
        errno = error != NULL && strcmp(error, "ENOENT") == 0 ? ENOENT : EIO;
        return NULL;
    }
    return next(path);
}
