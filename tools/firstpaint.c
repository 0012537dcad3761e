/*
 * Time from launch to the first picture with content on the X display.
 *
 * usage: firstpaint [-t SECONDS] [-l LOGFILE] [-k SECONDS] [-s FILE] [-S MS:FILE]
 *                   [-r FILE@X,Y]... [-q MS] PROGRAM [ARGS...]
 *
 * Grabs the root window once, starts PROGRAM (in its own process group, output to LOGFILE or
 * /dev/null), then grabs a sample grid of the root window every ~5 ms. Prints one line:
 *   change MS content MS
 * where "change" is the first grab that differs from the one before the launch (a window
 * appeared, even an empty one) and "content" the first with more than 16 distinct colours on
 * the grid (a picture, not a cleared window). Times are milliseconds since just before fork.
 * Then the program's whole process group gets SIGTERM (SIGKILL after -k seconds, default 3).
 * Exits 1 when no content showed within -t seconds (default 20). -s FILE saves the grab that
 * counted as content (PPM), to see what it was; -S MS:FILE saves the grab MS after the launch.
 * Each -r names a reference picture (binary PPM) expected at X,Y on the screen; the line then goes
 * on with "match1 MS match2 MS ..." (-1 when never seen): the first grab in which at least 97 % of
 * the grid's samples inside the reference are within a small colour distance of it (a picture
 * that is right, not merely there). With references it waits for all of them (or -t). -q MS adds
 * "settled MS": the last change of the grid before it stayed the same for MS with content on it
 * (a first game dealt and still, where no fixed picture can be expected).
 *
 * The root window holds what is on the screen when no compositor runs (Xvfb, plain X).
 * Build: cc -O2 -o firstpaint firstpaint.c -lX11
 */
#define _GNU_SOURCE
#include <X11/Xlib.h>
#include <X11/Xutil.h>
#include <fcntl.h>
#include <signal.h>
#include <stdio.h>
#include <stdlib.h>
#include <string.h>
#include <sys/wait.h>
#include <time.h>
#include <unistd.h>

#define STEP 8          /* grid spacing in pixels */
#define COLOURS 16      /* more distinct colours than this is content */

static double now_ms(void)
{
    struct timespec t;
    clock_gettime(CLOCK_MONOTONIC, &t);
    return t.tv_sec * 1e3 + t.tv_nsec / 1e6;
}

/* Samples the grid into out[]; returns how many samples, or -1 when the grab failed. */
static int grab(Display *d, Window root, int w, int h, unsigned long *out)
{
    XImage *img = XGetImage(d, root, 0, 0, w, h, AllPlanes, ZPixmap);
    if (!img) return -1;
    int n = 0;
    for (int y = STEP / 2; y < h; y += STEP)
        for (int x = STEP / 2; x < w; x += STEP)
            out[n++] = XGetPixel(img, x, y) & 0xffffff;
    XDestroyImage(img);
    return n;
}

static void save(Display *d, Window root, int w, int h, const char *path)
{
    XImage *img = XGetImage(d, root, 0, 0, w, h, AllPlanes, ZPixmap);
    FILE *f = img ? fopen(path, "wb") : NULL;
    if (f) {
        fprintf(f, "P6 %d %d 255\n", w, h);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++) {
                unsigned long p = XGetPixel(img, x, y);
                unsigned char rgb[3] = { p >> 16, p >> 8, p };
                fwrite(rgb, 1, 3, f);
            }
        fclose(f);
    }
    if (img) XDestroyImage(img);
}

#define MAXREF 4
struct ref { int x, y, w, h; unsigned char *rgb; double seen; };

static int load_ref(const char *arg, struct ref *r)
{
    char path[4096];
    const char *at = strrchr(arg, '@');
    if (!at || (size_t)(at - arg) >= sizeof path || sscanf(at + 1, "%d,%d", &r->x, &r->y) != 2) return -1;
    memcpy(path, arg, at - arg);
    path[at - arg] = 0;
    FILE *f = fopen(path, "rb");
    int max;
    if (!f || fscanf(f, "P6 %d %d %d", &r->w, &r->h, &max) != 3 || max != 255 || fgetc(f) == EOF) { if (f) fclose(f); return -1; }
    r->rgb = malloc((size_t)r->w * r->h * 3);
    size_t got = fread(r->rgb, 1, (size_t)r->w * r->h * 3, f);
    fclose(f);
    r->seen = -1;
    return got == (size_t)r->w * r->h * 3 ? 0 : -1;
}

/* Whether the screen grab shows the reference at its place: 97 % of the grid's samples inside it close to it. */
static int matches(XImage *img, int sw, int sh, const struct ref *r)
{
    int total = 0, close = 0;
    for (int y = STEP / 2; y < r->h; y += STEP)
        for (int x = STEP / 2; x < r->w; x += STEP) {
            int X = r->x + x, Y = r->y + y;
            if (X < 0 || Y < 0 || X >= sw || Y >= sh) continue;
            unsigned long p = XGetPixel(img, X, Y);
            const unsigned char *q = r->rgb + ((size_t)y * r->w + x) * 3;
            int d = abs((int)((p >> 16) & 255) - q[0]) + abs((int)((p >> 8) & 255) - q[1]) + abs((int)(p & 255) - q[2]);
            total++;
            if (d <= 48) close++;
        }
    return total > 0 && close * 100 >= total * 97;
}

static int distinct(const unsigned long *px, int n)
{
    unsigned long seen[COLOURS + 1];
    int k = 0;
    for (int i = 0; i < n && k <= COLOURS; i++) {
        int j = 0;
        while (j < k && seen[j] != px[i]) j++;
        if (j == k) seen[k++] = px[i];
    }
    return k;
}

static void stop(pid_t pid, double grace)
{
    kill(-pid, SIGTERM);
    double until = now_ms() + grace * 1e3;
    while (now_ms() < until) {
        if (waitpid(pid, NULL, WNOHANG) == pid) { kill(-pid, SIGKILL); return; }
        usleep(20000);
    }
    kill(-pid, SIGKILL);
    waitpid(pid, NULL, 0);
}

int main(int argc, char **argv)
{
    double timeout = 20, grace = 3;
    const char *logfile = "/dev/null", *shot = NULL, *late = NULL;
    double late_ms = -1, quiet = -1;
    struct ref refs[MAXREF];
    int nref = 0, opt;
    while ((opt = getopt(argc, argv, "+t:l:k:s:S:r:q:")) != -1) {
        if (opt == 't') timeout = atof(optarg);
        else if (opt == 'l') logfile = optarg;
        else if (opt == 'k') grace = atof(optarg);
        else if (opt == 's') shot = optarg;
        else if (opt == 'q') quiet = atof(optarg);
        else if (opt == 'S' && strchr(optarg, ':')) { late_ms = atof(optarg); late = strchr(optarg, ':') + 1; }
        else if (opt == 'r' && nref < MAXREF) {
            if (load_ref(optarg, &refs[nref]) != 0) { fprintf(stderr, "firstpaint: cannot read the reference %s\n", optarg); return 2; }
            nref++;
        }
        else { fprintf(stderr, "usage: firstpaint [-t s] [-l log] [-k s] [-s file] [-S ms:file] [-r file@x,y]... PROGRAM [ARGS...]\n"); return 2; }
    }
    if (optind >= argc) { fprintf(stderr, "firstpaint: no program given\n"); return 2; }

    Display *d = XOpenDisplay(NULL);
    if (!d) { fprintf(stderr, "firstpaint: cannot open display\n"); return 2; }
    Window root = DefaultRootWindow(d);
    XWindowAttributes a;
    XGetWindowAttributes(d, root, &a);
    int n = ((a.width + STEP / 2) / STEP + 1) * ((a.height + STEP / 2) / STEP + 1);
    unsigned long *before = calloc(n, sizeof *before), *cur = calloc(n, sizeof *cur);
    /* A window of the program before may still be on the screen for a moment. */
    int count = -1;
    for (double until = now_ms() + 5e3; now_ms() < until; usleep(20000)) {
        count = grab(d, root, a.width, a.height, before);
        if (count < 0) { fprintf(stderr, "firstpaint: cannot read the root window\n"); return 2; }
        if (distinct(before, count) <= COLOURS) break;
    }
    if (distinct(before, count) > COLOURS) { fprintf(stderr, "firstpaint: the screen already shows a picture\n"); return 2; }

    double t0 = now_ms();
    pid_t pid = fork();
    if (pid == 0) {
        setpgid(0, 0);
        int fd = open(logfile, O_WRONLY | O_CREAT | O_TRUNC, 0644);
        if (fd >= 0) { dup2(fd, 1); dup2(fd, 2); close(fd); }
        execvp(argv[optind], argv + optind);
        _exit(127);
    }
    setpgid(pid, pid);

    double change = -1, content = -1, settled = -1, last_change = 0;
    unsigned long *prev = calloc(n, sizeof *prev);
    int pending = nref;
    while ((content < 0 || pending > 0 || late || (quiet >= 0 && settled < 0)) && now_ms() - t0 < timeout * 1e3) {
        double t = now_ms() - t0;
        if ((content < 0 || quiet >= 0) && grab(d, root, a.width, a.height, cur) == count) {
            if (change < 0 && memcmp(cur, before, count * sizeof *cur) != 0) change = t;
            if (content < 0 && distinct(cur, count) > COLOURS) {
                content = t;
                if (shot) save(d, root, a.width, a.height, shot);
            }
            if (memcmp(cur, prev, count * sizeof *cur) != 0) { last_change = t; memcpy(prev, cur, count * sizeof *cur); }
            else if (quiet >= 0 && settled < 0 && content >= 0 && t - last_change >= quiet) settled = last_change;
        }
        if (pending > 0) {
            XImage *img = XGetImage(d, root, 0, 0, a.width, a.height, AllPlanes, ZPixmap);
            for (int i = 0; img && i < nref; i++)
                if (refs[i].seen < 0 && matches(img, a.width, a.height, &refs[i])) { refs[i].seen = t; pending--; }
            if (img) XDestroyImage(img);
        }
        if (late && t >= late_ms) { save(d, root, a.width, a.height, late); late = NULL; }
        if (waitpid(pid, NULL, WNOHANG) == pid) { pid = 0; break; }
        usleep(5000);
    }
    printf("change %.0f content %.0f", change, content);
    for (int i = 0; i < nref; i++) printf(" match%d %.0f", i + 1, refs[i].seen);
    if (quiet >= 0) printf(" settled %.0f", settled);
    printf("\n");
    fflush(stdout);
    if (pid > 0) stop(pid, grace);
    XCloseDisplay(d);
    return content < 0;
}
