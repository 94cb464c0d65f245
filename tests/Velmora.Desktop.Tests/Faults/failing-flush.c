// Loaded into the program ahead of the C library, makes the flush of the game's unfinished files in one folder fail, as
// on a disk that took their bytes into memory and cannot write them back: fsync() and fdatasync() of a file named
// velmora-unfinished-* there answer EIO for as long as a file exists at a path given. The folder is known by its device
// and number, whatever path the file is reached by. A program that finds the calls through dlsym(), as .NET does where
// its own code calls into the C library, is given these too.
//
//   FAILING_FOLDER    the folder
//   FAILING_WHILE     the file whose being there keeps the fault
#define _GNU_SOURCE
#include <dlfcn.h>
#include <errno.h>
#include <libgen.h>
#include <limits.h>
#include <stdio.h>
#include <stdlib.h>
#include <string.h>
#include <sys/stat.h>
#include <unistd.h>

static const char UnfinishedPrefix[] = "velmora-unfinished-";

static void *(*real_dlsym)(void *, const char *);

static void *next_of(const char *name)
{
    if (real_dlsym == NULL)
        real_dlsym = (void *(*)(void *, const char *))dlvsym(RTLD_NEXT, "dlsym", "GLIBC_2.34");
    if (real_dlsym == NULL)
        real_dlsym = (void *(*)(void *, const char *))dlvsym(RTLD_NEXT, "dlsym", "GLIBC_2.2.5");
    return real_dlsym(RTLD_NEXT, name);
}

static int is_failing(int file)
{
    const char *folder = getenv("FAILING_FOLDER"), *fault = getenv("FAILING_WHILE");
    if (folder == NULL || fault == NULL || access(fault, F_OK) != 0)
        return 0;

    char link[64], path[PATH_MAX];
    snprintf(link, sizeof link, "/proc/self/fd/%d", file);
    ssize_t length = readlink(link, path, sizeof path - 1);
    if (length <= 0)
        return 0;
    path[length] = '\0';
    const char *name = strrchr(path, '/');
    if (name == NULL || strncmp(name + 1, UnfinishedPrefix, sizeof UnfinishedPrefix - 1) != 0)
        return 0;

    struct stat failing, within;
    return stat(folder, &failing) == 0 && stat(dirname(path), &within) == 0 && failing.st_dev == within.st_dev &&
           failing.st_ino == within.st_ino;
}

// The C library's call of that name, unless the file's flush is to fail.
static int sync_unless_failing(int file, const char *name, int (**next)(int))
{
    if (*next == NULL)
        *next = (int (*)(int))next_of(name);
    if (is_failing(file))
    {
        errno = EIO;
        return -1;
    }
    return (*next)(file);
}

int fsync(int file)
{
    static int (*next)(int);
    return sync_unless_failing(file, "fsync", &next);
}

int fdatasync(int file)
{
    static int (*next)(int);
    return sync_unless_failing(file, "fdatasync", &next);
}

void *dlsym(void *handle, const char *name)
{
    if (strcmp(name, "fsync") == 0)
        return (void *)fsync;
    if (strcmp(name, "fdatasync") == 0)
        return (void *)fdatasync;
    next_of("fsync");
    return real_dlsym(handle, name);
}
